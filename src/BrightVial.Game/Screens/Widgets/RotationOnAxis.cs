using System.Numerics;
using BrightVial.Engine;

namespace BrightVial.Game.Screens.Widgets;

/// <summary>
/// Turns the object while shown, <see cref="Speed"/> degrees per real second, about the first
/// axis switched on. The board is flat: a turn about z spins it, a turn about x or y is seen
/// edge-on as the height or the width following the cosine of the angle.
/// </summary>
public sealed class RotationOnAxis : Behaviour
{
    public bool XAxis;
    public bool YAxis;
    public bool ZAxis = true;
    public float Speed = 10f;

    float angle;
    Vector3 restScale = Vector3.One;

    protected override void OnEnable() => restScale = transform.localScale;

    protected override void Update()
    {
        var step = Speed * Time.unscaledDeltaTime;
        if (XAxis || YAxis)
        {
            angle = Mathf.Repeat360(angle + step);
            var c = MathF.Cos(angle * MathF.PI / 180f);
            transform.localScale = XAxis
                ? new Vector3(restScale.X, restScale.Y * c, restScale.Z)
                : new Vector3(restScale.X * c, restScale.Y, restScale.Z);
        }
        else if (ZAxis)
        {
            transform.rotationZ += step;
        }
    }
}
