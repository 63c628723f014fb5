/*
 * Shows and hides a screen by switching its Canvas and the CanvasGroup's interactable flag,
 * leaving the GameObject's active state alone. Awake finds or adds both components, so it must run
 * before Init, Show or Hide.
 */
using HushDash.Engine;
using HushDash.Engine.UI;

namespace Toolkit.UI;

/// <summary>Base of every screen: a canvas that is shown and hidden, never created or destroyed at run time.</summary>
public abstract class UIView : Component
{
    protected bool _isShowing;
    protected Canvas _canvas = null!;
    protected CanvasGroup _canvasGroup = null!;

    /// <summary>The registry key: the screen's full class name.</summary>
    public virtual string Key => GetType().FullName ?? GetType().Name;

    public bool IsShowing => _isShowing;
    public CanvasGroup canvasGroup => _canvasGroup;

    protected override void Awake()
    {
        _canvas = GetComponent<Canvas>() ?? gameObject.AddComponent<Canvas>();
        _canvasGroup = GetComponent<CanvasGroup>() ?? gameObject.AddComponent<CanvasGroup>();
        _canvas.enabled = false;
    }

    public virtual void Init()
    {
        // Sets the hidden state directly instead of calling Hide, so an override's closing work
        // does not run.
        _canvas.enabled = false;
        _isShowing = false;
    }

    public virtual void Show()
    {
        // Ends only this base method on a repeat call; an override's code after base.Show() still
        // runs.
        if (_isShowing) return;
        _isShowing = true;
        if (Log.Verbose) Log.Info($"screen {Key} shown");
        _canvas.enabled = true;
        _canvasGroup.interactable = true;
    }

    public virtual void Hide()
    {
        if (!_isShowing) return;
        _isShowing = false;
        if (Log.Verbose) Log.Info($"screen {Key} hidden");
        _canvas.enabled = false;
        _canvasGroup.interactable = false;
    }

    public virtual void SetSortOrder(int order) => _canvas.sortingOrder = order;
}
