using System.Numerics;

namespace Engine;

/// <summary>
/// An orthographic camera looking along its object's forward (+z by default). <see cref="OrthographicSize"/> is
/// half the visible height in units; the visible width follows the screen's aspect, so a resize keeps the
/// height in units. Screen points are pixels from the bottom-left with y up; viewport points run 0..1; in both,
/// z is the distance in front of the camera.
/// </summary>
public sealed class Camera : Behaviour
{
    /// <summary>The tag of the object whose camera is <see cref="Main"/>.</summary>
    public const string MainCameraTag = "MainCamera";

    [Serialized] private float orthographicSize = 5f;
    [Serialized] private Color backgroundColor = new(0.19f, 0.3f, 0.47f);
    [Serialized] private float depth;

    /// <summary>The first enabled camera on an active object tagged "MainCamera", or null.</summary>
    public static Camera? Main => RenderWorld.Of(EngineHost.Current).MainCamera;

    /// <summary>Makes the usual main camera: an object "Main Camera" tagged "MainCamera" at (0, 0, -10).</summary>
    public static Camera CreateMain(string name = "Main Camera")
    {
        var obj = new SceneObject(name) { Tag = MainCameraTag };
        obj.Transform.Position = new Vector3(0f, 0f, -10f);
        return obj.AddComponent<Camera>();
    }

    /// <summary>Half the visible height in units (5 by default); must be positive.</summary>
    public float OrthographicSize
    {
        get => orthographicSize;
        set
        {
            if (!float.IsFinite(value) || value <= 0f)
                throw new ArgumentOutOfRangeException(nameof(OrthographicSize), value, $"The orthographic size of the camera on '{Describe()}' must be positive.");
            orthographicSize = value;
        }
    }

    /// <summary>The colour the screen is cleared to before the world is drawn.</summary>
    public Color BackgroundColor
    {
        get => backgroundColor;
        set => backgroundColor = value;
    }

    /// <summary>Cameras draw in increasing depth; the first one clears the screen.</summary>
    public float Depth
    {
        get => depth;
        set => depth = value;
    }

    /// <summary>Width of the target in pixels (the screen).</summary>
    public int PixelWidth => SceneObject.Host.Application.ScreenWidth;

    /// <summary>Height of the target in pixels (the screen).</summary>
    public int PixelHeight => SceneObject.Host.Application.ScreenHeight;

    /// <summary>Width over height of the target.</summary>
    public float Aspect => PixelWidth / (float)PixelHeight;

    /// <summary>Screen pixels per world unit.</summary>
    public float PixelsPerUnit => PixelHeight / (2f * orthographicSize);

    /// <summary>A screen point (pixels from the bottom-left; z = distance in front) as a world point.</summary>
    public Vector3 ScreenToWorldPoint(Vector3 screen)
    {
        var ppu = PixelsPerUnit;
        var local = new Vector3((screen.X - PixelWidth * 0.5f) / ppu, (screen.Y - PixelHeight * 0.5f) / ppu, screen.Z);
        var t = Transform;
        return t.Position + Vector3.Transform(local, t.Rotation);
    }

    /// <summary>A world point as a screen point (pixels from the bottom-left; z = distance in front of the camera).</summary>
    public Vector3 WorldToScreenPoint(Vector3 world)
    {
        var t = Transform;
        var local = Vector3.Transform(world - t.Position, Quaternion.Conjugate(t.Rotation));
        var ppu = PixelsPerUnit;
        return new Vector3(local.X * ppu + PixelWidth * 0.5f, local.Y * ppu + PixelHeight * 0.5f, local.Z);
    }

    /// <summary>A viewport point ((0, 0) bottom-left to (1, 1) top-right; z = distance in front) as a world point.</summary>
    public Vector3 ViewportToWorldPoint(Vector3 viewport) =>
        ScreenToWorldPoint(new Vector3(viewport.X * PixelWidth, viewport.Y * PixelHeight, viewport.Z));

    private string Describe() => IsDestroyed ? "a destroyed object" : SceneObject.Path;
}
