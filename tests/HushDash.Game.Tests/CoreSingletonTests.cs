/*
 * Checks the three kinds of singleton: SingletonMono finds a component in the scene or makes one,
 * ManualSingletonMono only holds the one that was added, and Singleton constructs a plain object.
 * The probe classes at the top give the tests types of their own to work with. The slots are
 * static, so each test starts with a new HeadlessHost, which empties them.
 */
using HushDash.Engine;
using HushDash.Engine.Hosting;
using HushDash.Game;

namespace HushDash.Game.Tests;

public class ProbeManager : SingletonMono<ProbeManager> { }

public class ProbeManual : ManualSingletonMono<ProbeManual> { }

/// <summary>
/// Counts its constructions in a static field, so a test can see whether the holder made more than
/// one.
/// </summary>
public class ProbePlain
{
    public static int made;
    public ProbePlain() => made++;
}

public class PlainHolder : Singleton<ProbePlain> { }

public class CoreSingletonTests
{
    [Fact]
    public void Reading_a_missing_manager_makes_one_object_named_after_the_class()
    {
        new HeadlessHost();
        // Taken before the first read, so that the two reads together can be shown to add exactly
        // one object.
        int before = GameHost.LiveObjectCount;

        var first = DataManager.Instance;
        var second = DataManager.Instance;

        Assert.Same(first, second);
        Assert.Equal("[@DataManager]", first.gameObject.name);
        Assert.IsType<DataManager>(first);
        Assert.Equal(before + 1, GameHost.LiveObjectCount);
    }

    [Fact]
    public void The_scene_component_is_found_rather_than_made()
    {
        new HeadlessHost();
        // Added before Instance is first read; the search then finds this component, and its
        // object keeps its own name.
        var authored = new GameObject("Managers").AddComponent<ProbeManager>();

        Assert.Same(authored, ProbeManager.Instance);
        Assert.Equal("Managers", authored.gameObject.name);
    }

    [Fact]
    public void A_component_on_an_inactive_object_is_not_found()
    {
        new HeadlessHost();
        var hidden = new GameObject("Hidden");
        // Switched off before the component is added, so the component is never active and the
        // search passes it over, making a new object instead.
        hidden.SetActive(false);
        var asleep = hidden.AddComponent<ProbeManager>();

        var found = ProbeManager.Instance;

        Assert.NotSame(asleep, found);
        Assert.Equal("[@ProbeManager]", found.gameObject.name);
    }

    [Fact]
    public void IsAlive_never_creates_and_turns_false_once_the_held_component_is_destroyed()
    {
        var host = new HeadlessHost();
        Assert.False(ProbeManager.IsAlive);
        // Shows that asking IsAlive made no object, unlike reading Instance.
        Assert.Equal(0, GameHost.LiveObjectCount);

        var held = ProbeManager.Instance;
        Assert.True(ProbeManager.IsAlive);

        Component.Destroy(held.gameObject);
        // Destruction takes effect with the frame, so the check has to wait for one.
        host.Frame();
        Assert.False(ProbeManager.IsAlive);

        var next = ProbeManager.Instance;
        Assert.NotSame(held, next);
        Assert.True(ProbeManager.IsAlive);
    }

    [Fact]
    public void A_fresh_host_empties_the_slots()
    {
        new HeadlessHost();
        _ = ProbeManager.Instance;
        Assert.True(ProbeManager.IsAlive);

        new HeadlessHost();
        Assert.False(ProbeManager.IsAlive);
    }

    [Fact]
    public void A_second_manual_singleton_does_not_replace_the_first()
    {
        var host = new HeadlessHost();
        var first = new GameObject("first").AddComponent<ProbeManual>();
        var second = new GameObject("second").AddComponent<ProbeManual>();
        Assert.Same(first, ProbeManual.Instance);

        Component.Destroy(second.gameObject);
        host.Frame();
        // Destroying the second must leave the slot alone, since it never held it. Once the first
        // is gone Instance is null, because this kind does not make a replacement.
        Assert.Same(first, ProbeManual.Instance);

        Component.Destroy(first.gameObject);
        host.Frame();
        Assert.Null(ProbeManual.Instance);
    }

    [Fact]
    public void A_plain_singleton_is_made_once()
    {
        new HeadlessHost();
        var a = PlainHolder.Instance;
        var b = PlainHolder.Instance;
        Assert.Same(a, b);
        // Two reads, one construction.
        Assert.Equal(1, ProbePlain.made);
    }
}
