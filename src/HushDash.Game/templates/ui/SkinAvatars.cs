using HushDash.Engine.Hosting;
using HushDash.Engine.Rendering;

namespace HushDash.Game;

/// <summary>
/// The pictures of the skins in the inventory and on the calendar: each skin's own character drawn from
/// its skeleton, made once per avatar name and host and shared by that host's screens.
/// </summary>
internal static class SkinAvatars
{
    private sealed class Made
    {
        internal readonly Dictionary<string, VectorSprite> sprites = new(StringComparer.Ordinal);
    }

    public static VectorSprite Runner(SkinConfig skin) =>
        Get("runner:" + skin.avatar, () => new SkeletonAvatarSprite(skin.avatar, RunnerArt.Data, skin.skinName, "shadow"));

    public static VectorSprite Boss(SkinConfig skin) =>
        Get("boss:" + skin.avatar, () => new SkeletonAvatarSprite(skin.avatar, BossArt.Data, skin.skinName, "shadow"));

    private static VectorSprite Get(string key, Func<VectorSprite> make)
    {
        var sprites = EngineContext.Current.Slot<Made>().sprites;
        if (!sprites.TryGetValue(key, out var sprite)) sprites[key] = sprite = make();
        return sprite;
    }
}
