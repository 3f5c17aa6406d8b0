using System.Numerics;

namespace BrightVial.Engine;

/// <summary>An orthographic camera: <see cref="orthographicSize"/> is half the view height in world units.</summary>
public sealed class Camera : Component
{
    static Camera? mainCamera;

    public float orthographicSize = 5f;
    public Color backgroundColor = new(0.1f, 0.12f, 0.2f, 1f);

    /// <summary>The camera the world is drawn through; the last one made unless set.</summary>
    public static Camera? main
    {
        get => mainCamera is null || mainCamera.isDestroyed ? null : mainCamera;
        set => mainCamera = value;
    }

    public Camera()
    {
        mainCamera = this;
    }

    /// <summary>Width over height of the view.</summary>
    public static float aspect => (float)Screen.width / Screen.height;

    /// <summary>World point under a view pixel point (origin bottom left).</summary>
    public Vector3 ScreenToWorldPoint(Vector3 screen)
    {
        var c = transform.position;
        var halfH = orthographicSize;
        var halfW = orthographicSize * aspect;
        return new Vector3(
            c.X + (((screen.X / Screen.width) * 2f) - 1f) * halfW,
            c.Y + (((screen.Y / Screen.height) * 2f) - 1f) * halfH,
            0f);
    }

    /// <summary>View pixel point (origin bottom left) of a world point.</summary>
    public Vector3 WorldToScreenPoint(Vector3 world)
    {
        var c = transform.position;
        var halfH = orthographicSize;
        var halfW = orthographicSize * aspect;
        return new Vector3(
            ((((world.X - c.X) / halfW) + 1f) * 0.5f) * Screen.width,
            ((((world.Y - c.Y) / halfH) + 1f) * 0.5f) * Screen.height,
            0f);
    }

    /// <summary>World-to-view matrix mapping world units to pixels with y down (for the renderer).</summary>
    public Matrix3x2 WorldToViewPixels()
    {
        var c = transform.position;
        var pxPerUnit = Screen.height / (2f * orthographicSize);
        return Matrix3x2.CreateTranslation(-c.X, -c.Y)
            * Matrix3x2.CreateScale(pxPerUnit, -pxPerUnit)
            * Matrix3x2.CreateTranslation(Screen.width * 0.5f, Screen.height * 0.5f);
    }
}
