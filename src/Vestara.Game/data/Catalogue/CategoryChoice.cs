namespace Vestara.Game.Data;

/// <summary>
/// A category button of the styling screen, as the state object keeps the one chosen last: screens and notices below
/// the styling screen only ask it which category it stands for. A button of a scene that has gone counts as none.
/// </summary>
public interface ICategoryChoice
{
    Category getMe();
    bool IsDestroyed { get; }
}

/// <summary>A lower category tab of the styling screen, as the state object keeps the one chosen last.</summary>
public interface ISubCategoryChoice
{
    SubCategory getMe();
    bool IsDestroyed { get; }
}
