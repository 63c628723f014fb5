using HushDash.Engine;
using HushDash.Engine.Rendering;
using HushDash.Engine.Tweening;

namespace HushDash.Game;

/// <summary>Zooms the main camera in on the winner, and snaps it back to the play view when a level is prepared.</summary>
public class CameraController : Component
{
    internal float _cameraDefaultSize = WorldLayout.CameraSize;
    internal Vector3 _cameraDefaultPosition = WorldLayout.CameraPosition;
    internal float _cameraOnWinSize = WorldLayout.CameraWinSize;
    internal Vector3 _cameraOnWinPosition = WorldLayout.CameraWinPosition;
    /// <summary>Seconds the win zoom takes.</summary>
    internal float _zoomSpeed = 1f;
    private Camera? _mainCamera;

    protected override void Start() => _mainCamera = Camera.main;

    // Asked before the first frame (a test, say), the camera is looked up then.
    private Camera? MainCamera => Alive(_mainCamera) ? _mainCamera : _mainCamera = Camera.main;

    public void OnWinGame()
    {
        var cam = MainCamera;
        if (cam == null) return;
        cam.TweenOrthoSize(_cameraOnWinSize, _zoomSpeed);
        cam.transform.TweenMove(_cameraOnWinPosition, _zoomSpeed);
    }

    public void Normalize()
    {
        var cam = MainCamera;
        if (cam == null) return;
        Tweens.Kill(cam);
        Tweens.Kill(cam.transform);
        cam.orthographicSize = _cameraDefaultSize;
        cam.transform.position = _cameraDefaultPosition;
    }
}
