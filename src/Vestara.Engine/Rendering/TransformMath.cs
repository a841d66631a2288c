using System.Numerics;

namespace Vestara.Engine.Rendering;

/// <summary>2D matrices of transforms (row vectors: p' = p * M). Only rotation about Z matters in 2D.</summary>
public static class TransformMath
{
    public static Matrix3x2 Local(Vector3 position, Vector3 scale, float rotationZDegrees)
    {
        var m = Matrix3x2.CreateScale(scale.X, scale.Y);
        if (rotationZDegrees != 0f) m *= Matrix3x2.CreateRotation(rotationZDegrees * MathF.PI / 180f);
        m.M31 += position.X;
        m.M32 += position.Y;
        return m;
    }

    public static Matrix3x2 Local(Transform t) => Local(t.LocalPosition, t.LocalScale, t.LocalEulerAngles.Z);

    /// <summary>The world matrix of a world-space transform (its parents' matrices applied).</summary>
    public static Matrix3x2 World(Transform t)
    {
        var m = Local(t);
        for (var p = t.Parent; p is not null; p = p.Parent) m *= Local(p);
        return m;
    }

    /// <summary>World Z of a transform (for drawing order of equal sorting orders: farther first).</summary>
    public static float WorldZ(Transform t)
    {
        float z = 0f;
        for (var p = t; p is not null; p = p.Parent) z += p.LocalPosition.Z;
        return z;
    }
}
