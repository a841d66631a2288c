namespace Vestara.Engine;

/// <summary>The "first instance wins" rule of managers: later copies destroy their own object.</summary>
public static class SingleInstance
{
    /// <summary>
    /// Makes <paramref name="self"/> the instance when <paramref name="instance"/> is empty or destroyed (keeping its
    /// object across scene loads when asked) and returns true; otherwise destroys <paramref name="self"/>'s object and
    /// returns false.
    /// </summary>
    public static bool Claim<T>(T self, ref T? instance, bool keepAcrossScenes = true) where T : Component
    {
        ArgumentNullException.ThrowIfNull(self);
        if (instance.IsAlive() && !ReferenceEquals(instance, self) && !instance!.DestroyPending && !instance.GameObject.DestroyPending)
        {
            GameObject.Destroy(self.GameObject);
            return false;
        }
        instance = self;
        if (keepAcrossScenes) GameObject.DontDestroyOnLoad(self.GameObject);
        return true;
    }
}
