namespace Vestara.Engine;

public static class ObjectExtensions
{
    /// <summary>True when the object exists and has not been destroyed.</summary>
    public static bool IsAlive(this GameObject? gameObject) => gameObject is not null && !gameObject.IsDestroyed;

    /// <summary>True when the component exists, is attached and has not been destroyed.</summary>
    public static bool IsAlive(this Component? component) =>
        component is not null && !component.IsDestroyed && component.Owner is not null && !component.Owner.IsDestroyed;
}
