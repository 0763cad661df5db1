using System.Numerics;
using Platform.Diagnostics;
using Platform.Engine;
using Platform.Scene2D;
using PlatformScreen = Platform.Scene2D.Screen;

namespace DressUp.ScreenFitting;

/// <summary>
/// Fits the camera to a fixed world width on request (the contest's two dolls side by side), and back to
/// the size the camera had the first time <see cref="Default"/> ran.
/// </summary>
public sealed class MatchWidth : Component
{
    public float sceneWidth = 10f;

    /// <summary>When empty, the main camera is looked up on first use and kept.</summary>
    public Camera? _camera;

    /// <summary>The recorded default size; 0 until <see cref="Default"/> first runs.</summary>
    public float _defaultOrthoSize;

    /// <summary>Shows exactly <see cref="sceneWidth"/> world units across the screen.</summary>
    public void UpdateCameraSize()
    {
        var camera = FindCamera();
        if (camera is null) return;
        var screen = PlatformScreen.Of(World);
        if (screen.Width <= 0 || screen.Height <= 0)
        {
            Log.Error("MatchWidth on object " + Name + ": the screen has no size; the camera size is left alone");
            return;
        }
        camera.orthographicSize = SizeFor(screen.Width, screen.Height);
        camera.Transform.Position = Vector2.Zero;
    }

    /// <summary>The camera size <see cref="UpdateCameraSize"/> gives on a screen of this many pixels (the camera then at the world's centre).</summary>
    public float SizeFor(int screenWidth, int screenHeight) => sceneWidth / screenWidth * 0.5f * screenHeight;

    /// <summary>Returns the camera to its default size and to the world's centre.</summary>
    public void Default()
    {
        var camera = FindCamera();
        if (camera is null) return;
        if (_defaultOrthoSize == 0f) _defaultOrthoSize = camera.orthographicSize;
        camera.orthographicSize = _defaultOrthoSize;
        camera.Transform.Position = Vector2.Zero;
    }

    private Camera? FindCamera()
    {
        if (!World.IsAlive(_camera)) _camera = Camera.Main(World);
        if (_camera is null) Log.Error("MatchWidth on object " + Name + " finds no camera");
        return _camera;
    }
}
