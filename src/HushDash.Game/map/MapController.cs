using HushDash.Engine;

namespace HushDash.Game;

/// <summary>
/// Slides the road past the runner: the map objects' container and the two picture strips move left every
/// frame at the running or standing speed, with the multipliers the run controller sets on slow patches,
/// boosts and backward-running stretches. While running, the finish's distance is shown as the level's
/// progress.
/// </summary>
public class MapController : Component
{
    internal float _baseRunSpeed;
    internal MapObjectsManager? _mapObjectsManager;
    internal MapGroundController? _mapBackground;
    internal MapGroundController? _mapGround;
    private UIViewGameplay? _uiViewGameplay;
    private bool _isEnable;
    private bool _isMove;
    private float _runSpeedMultiple = 1f;
    private float _standingSpeedMultiple;
    internal bool _isEndless;

    public bool isEnable => _isEnable;
    public bool isMove => _isMove;
    public float runSpeedMultiple => _runSpeedMultiple;
    public float standingSpeedMultiple => _standingSpeedMultiple;
    public MapObjectsManager? mapObjectsManager => _mapObjectsManager;

    /// <summary>
    /// 0 at the start of the level, 100 when the finish reaches the runner at world x 0; 0 while the level has
    /// no finish to measure by.
    /// </summary>
    public float levelProgress
    {
        get
        {
            if (_mapObjectsManager == null || !_mapObjectsManager.hasFinish) return 0f;
            float init = _mapObjectsManager.finishInitPos;
            if (!(init > 0f)) return 0f;
            return Mathf.Clamp(100f - _mapObjectsManager.finishCurrentPos / init * 100f, 0f, 100f);
        }
    }

    /// <summary>Prepares the saved level: builds its road and picks the strips' pictures; the road stays still.</summary>
    public void Init()
    {
        _uiViewGameplay = UIManager.Instance.GetView<UIViewGameplay>();
        _isEnable = false;
        _mapObjectsManager?.SpawnMap(DataManager.Instance.gameData.currentLevel);
        _mapBackground?.OnInit();
        _mapGround?.OnInit();
        _runSpeedMultiple = 1f;
    }

    public void SetEnable(bool isEnable) => _isEnable = isEnable;
    public void Move() => _isMove = true;
    public void StopMove() => _isMove = false;
    public void OnSlow() => _runSpeedMultiple = 0.5f;
    public void OnBoostSpeed() => _runSpeedMultiple = 2f;

    public void OnRunMachine()
    {
        _runSpeedMultiple = 0.5f;
        _standingSpeedMultiple = -0.5f;
    }

    public void NormalizeSpeed()
    {
        _runSpeedMultiple = 1f;
        _standingSpeedMultiple = 0f;
    }

    public void StopAllMovingObjects() => _mapObjectsManager?.StopAllMovingObjects();

    protected override void Update()
    {
        if (!_isEnable) return;
        float moveAmount;
        if (_isMove)
        {
            moveAmount = _baseRunSpeed * Time.deltaTime * _runSpeedMultiple;
            // Taken before this frame's movement.
            if (!_isEndless) _uiViewGameplay?.UpdateProgress(levelProgress);
        }
        else
        {
            moveAmount = _baseRunSpeed * Time.deltaTime * _standingSpeedMultiple;
        }
        _mapObjectsManager?.Move(moveAmount);
        _mapBackground?.Move(moveAmount);
        _mapGround?.Move(moveAmount);
    }
}
