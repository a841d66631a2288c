namespace Vestara.Game.Services;

/// <summary>Turns its object round while it shows: the sign that something is loading behind a cover.</summary>
public sealed class Spinner : Behaviour
{
    /// <summary>Degrees a second, clockwise.</summary>
    public float Speed = 300f;

    protected override void Update()
    {
        var angles = Transform.LocalEulerAngles;
        Transform.LocalEulerAngles = angles with { Z = (angles.Z - Speed * Time.DeltaTime) % 360f };
    }
}
