using HushDash.Engine.Rendering;

namespace HushDash.Game;

/// <summary>
/// The pictures of the skins in the inventory and on the calendar: each skin's own character drawn from
/// its skeleton, made once per avatar name and shared.
/// </summary>
internal static class SkinAvatars
{
    private static readonly Dictionary<string, VectorSprite> _sprites = new(StringComparer.Ordinal);

    public static VectorSprite Runner(SkinConfig skin) =>
        Get("runner:" + skin.avatar, () => new SkeletonAvatarSprite(skin.avatar, RunnerArt.Data, skin.skinName, "shadow"));

    public static VectorSprite Boss(SkinConfig skin) =>
        Get("boss:" + skin.avatar, () => new SkeletonAvatarSprite(skin.avatar, BossArt.Data, skin.skinName, "shadow"));

    private static VectorSprite Get(string key, Func<VectorSprite> make)
    {
        if (!_sprites.TryGetValue(key, out var sprite)) _sprites[key] = sprite = make();
        return sprite;
    }
}
