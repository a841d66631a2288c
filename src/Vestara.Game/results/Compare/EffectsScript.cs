namespace Vestara.Game.Results;

/// <summary>The comparison screen's winner effects: confetti and Next, and the hand-over to the idle countdown.</summary>
public sealed class EffectsScript : Behaviour
{
    public GameObject confettiAnim = null!;
    public GameObject nextButton = null!;

    /// <summary>Run once by the win animation: the screen can now be left.</summary>
    public void turnOnConfettiAnim()
    {
        confettiAnim.SetActive(true);
        nextButton.SetActive(true);
        if (CompareScreen.instance is not { } screen) return;
        screen.showBuyButton();
        screen.NextButtonEnabled = true;
        screen.CheckForTimer();
    }
}

/// <summary>The win marker's animation: it grows in, and once it has settled it sets off the confetti, once.</summary>
public sealed class WinAnimation : Behaviour
{
    public const float Length = 0.8f;

    [Services.NotBound] public EffectsScript? effects;
    float shownFor;
    bool done;

    protected override void OnEnable() => shownFor = 0;

    protected override void Update()
    {
        if (done) return;
        shownFor += Time.DeltaTime;
        float grow = MathF.Min(shownFor / Length, 1f);
        float scale = 0.6f + 0.4f * grow + 0.08f * MathF.Sin(grow * MathF.PI);
        Transform.LocalScale = new System.Numerics.Vector3(scale, scale, 1);
        if (shownFor < Length) return;
        done = true;
        effects?.turnOnConfettiAnim();
    }
}
