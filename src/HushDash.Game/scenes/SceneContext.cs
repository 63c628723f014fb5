using HushDash.Engine;
using Toolkit.UI;

namespace HushDash.Game;

/// <summary>
/// What a scene builder hands from one part of the scene to the next: the screens in their authored
/// order, and the objects that later parts wire up by reference.
/// </summary>
public sealed class SceneContext(Scene scene)
{
    private readonly Dictionary<Type, object> _refs = new();

    public Scene scene { get; } = scene;
    /// <summary>The screens of the scene, in the order the screen manager registers them.</summary>
    public List<UIView> views { get; } = new();

    public void Set<T>(T value) where T : class => _refs[typeof(T)] = value;
    public T? Find<T>() where T : class => _refs.TryGetValue(typeof(T), out var v) ? (T)v : null;
    public T Get<T>() where T : class => Find<T>() ?? throw new InvalidOperationException($"The scene has no {typeof(T).Name} yet.");
}
