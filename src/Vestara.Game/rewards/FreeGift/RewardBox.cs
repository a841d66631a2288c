namespace Vestara.Game.Rewards;

/// <summary>One gift box of the free-gift screen: its button and the coins dealt to it.</summary>
public class RewardBox : Behaviour
{
    public Button? BoxButton;
    public int coins;
    public int index;

    protected override void Awake() => BoxButton ??= GetComponent<Button>();

    protected override void Start() =>
        BoxButton?.OnClick.AddListener(() => RewardInterface.instance?.RewardBoxOpened(coins, index));
}
