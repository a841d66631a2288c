using System.Collections;

namespace Vestara.Game.Services;

/// <summary>
/// A coin counter: the label it sits on shows the coin balance in decimal digits and follows every change of it for
/// as long as the label lives, whether its panel shows or not. Nothing else writes the balance into a label. A counter
/// can be told to count a rise up instead of showing it at once.
/// </summary>
public sealed class CoinCounter : Behaviour
{
    Text? label;
    IDisposable? watch;
    int balance;
    // How a rise is counted up, when it is: the step of a pass, whether the effect the count keeps pace with still
    // runs, and what ends with the count.
    Func<int>? step;
    Func<bool>? effectRunning;
    Action? counted;
    Coroutine? counting;

    /// <summary>Puts a counter on the label: from now on it shows the balance.</summary>
    public static CoinCounter On(Text label)
    {
        var counter = label.GameObject.GetComponent<CoinCounter>() ?? label.GameObject.AddComponent<CoinCounter>();
        counter.label = label;
        counter.Follow();
        return counter;
    }

    /// <summary>
    /// From now on a rise of the balance is counted up from the balance before it: each pass goes up by one draw of
    /// <paramref name="stepOf"/> and wears the rise down by another, one frame apart while
    /// <paramref name="effectRunningNow"/> holds and showing the whole rise otherwise, then
    /// <paramref name="done"/> runs. A new rise starts the count again; a fall shows at once.
    /// </summary>
    public void CountsUp(Func<int> stepOf, Func<bool> effectRunningNow, Action done)
    {
        step = stepOf;
        effectRunning = effectRunningNow;
        counted = done;
    }

    void Follow()
    {
        watch?.Dispose();
        var observed = ZynGameConstants.ObservedCoinBalance;
        watch = observed.Watch(Changed, () => IsDestroyed);
        balance = observed.Value;
        Show(balance);
    }

    void Changed(int now)
    {
        int before = balance;
        balance = now;
        if (counting is not null) StopCoroutine(counting);
        counting = null;
        if (step is not null && now > before && IsActiveAndEnabled) counting = StartCoroutine(CountUp(before, now));
        else Show(now);
    }

    IEnumerator CountUp(int from, int target)
    {
        int shown = from, remaining = target - from;
        while (remaining >= 1)
        {
            remaining -= Math.Max(1, step!());
            shown = Math.Min(target, shown + Math.Max(1, step!()));
            Show(shown);
            if (effectRunning!()) yield return null;
            else
            {
                Show(target);
                yield return null;
                yield return null;
            }
        }
        Show(target);
        counting = null;
        counted?.Invoke();
    }

    void Show(int value)
    {
        if (label is not null) label.Value = value.ToString(CultureInfo.InvariantCulture);
    }

    // A count cut short by its panel closing shows where it was going.
    protected override void OnDisable()
    {
        if (counting is null) return;
        counting = null;
        Show(balance);
    }

    protected override void OnDestroy()
    {
        watch?.Dispose();
        watch = null;
    }

    protected override void OnCloned(Component original, CloneMap map)
    {
        base.OnCloned(original, map);
        watch = null;
        counting = null;
        label = GetComponent<Text>();
        Follow();
    }
}
