namespace Vestara.Game.Shell;

/// <summary>The values both feedback forms send for the positions of their two choices.</summary>
public static class FeedbackChoices
{
    public static string Gender(int option) => option switch { 1 => "F", 2 => "M", _ => "X" };

    public static string Age(int option) => option switch
    {
        1 => "Below13",
        2 => "13-16",
        3 => "17-20",
        4 => "Above21",
        _ => "NONE",
    };
}
