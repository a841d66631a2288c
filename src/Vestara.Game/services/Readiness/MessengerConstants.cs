/*
 * Holds fixed event names as compile-time text, so other assemblies using them keep the old value
 * until they are rebuilt.
 */
namespace Vestara.Game.Services;

/// <summary>Message names that nothing sends or listens to.</summary>
public static class MessengerConstants
{
    public const string PLAYED_KILLED = "PlayerKilled";
    /// <summary>
    /// The text differs from the constant's name: code matching by literal needs "EnemyHit".
    /// </summary>
    public const string ENEMY_KILLED = "EnemyHit";
    public const string HERO_SELECTED = "HeroSelected";
    public const string EXPLODE_WEAPON = "ExplodeWeapon";
    public const string VALUE_UPDATED = "ValueUpdated";
    public const string ITEM_COLLECTED = "ItemCollected";
    public const string SHOW_HIDE_OBJECT = "ShowHideObject";
    public const string GAME_OVER = "GameOver";
    public const string MAGNET_ACTIVATED = "MagnetActivated";
    public const string TOGGLE_PLATFORMS = "TogglePlatforms";
}
