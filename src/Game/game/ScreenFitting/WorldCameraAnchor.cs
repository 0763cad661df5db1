using System.Numerics;
using Platform.Engine;
using Platform.Scene2D;
using PlatformScreen = Platform.Scene2D.Screen;

namespace DressUp.ScreenFitting;

/// <summary>
/// Keeps its object, a child of the camera, at an edge or corner of the camera's view. The place is
/// rebuilt when the screen's shape or the anchor changes.
/// </summary>
public sealed class WorldCameraAnchor : Component, IUpdate
{
    /// <summary>A ratio no screen has, so that the first frame always rebuilds.</summary>
    public const float UnsetRatio = 15478f;

    public AnchorId _anchorId;
    public Camera? _camera;

    public float _screenRatio;
    public float _lastScreenRatio = UnsetRatio;
    public AnchorId _lastAnchorId;
    public Vector2 _newPosition;

    public void Update()
    {
        if (_camera is null || !_camera.IsAlive) return;
        _screenRatio = PlatformScreen.Of(World).Aspect;
        if (MathF.Abs(_screenRatio - _lastScreenRatio) > 0.001f || _anchorId != _lastAnchorId) Rebuild();
        _lastScreenRatio = _screenRatio;
        _lastAnchorId = _anchorId;
    }

    /// <summary>The local position for an anchor, a camera size and a width ÷ height ratio.</summary>
    public static Vector2 PlaceFor(AnchorId anchor, float size, float ratio)
    {
        var row = (int)anchor / 3;
        var column = (int)anchor % 3;
        var y = row switch { 0 => size, 1 => 0f, _ => -size };
        var x = column switch { 0 => -size * ratio, 1 => 0f, _ => size * ratio };
        return new Vector2(x, y);
    }

    private void Rebuild()
    {
        // x and y never come from the camera's position: the object sits under the camera.
        _newPosition = PlaceFor(_anchorId, _camera!.orthographicSize, _screenRatio);
        Transform.LocalPosition = _newPosition;
    }
}
