using Toolkit.UI;

namespace HushDash.Game;

/// <summary>Registers the scene's screens by class and hands them out.</summary>
public class UIManager : SingletonMono<UIManager>
{
    internal List<UIView> _views = new();
    private readonly Dictionary<string, UIView> _viewsDic = new();

    protected override void Start() => Initialize();

    public void Initialize()
    {
        foreach (var view in _views)
        {
            // Listed twice, a screen class keeps its first registration.
            if (!_viewsDic.TryAdd(view.Key, view)) continue;
            view.Init();
        }
    }

    public T? GetView<T>() where T : UIView
    {
        string key = typeof(T).FullName ?? typeof(T).Name;
        return _viewsDic.TryGetValue(key, out var view) ? view as T : null;
    }

    public void CloseAllViews()
    {
        foreach (var view in _views) view.Hide();
    }

    public IReadOnlyList<UIView> views => _views;
}
