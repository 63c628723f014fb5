using HushDash.Engine;
using HushDash.Engine.Animation;
using static HushDash.Game.MapTemplateKit;

namespace HushDash.Game;

/// <summary>A pavement café table: the runner brushing past knocks a cookie off it. Dressing only.</summary>
public static class CafeTableTemplate
{
    public static Template Build() => new("cafe_table", parent =>
    {
        var table = Root<CookieObject>("CafeTable", parent, ObjectType.None, 1.2f);
        var t = table.transform;
        Part(t, "umbrella", CafeArt.umbrella, Prop - 1);
        Part(t, "table", CafeArt.table, Prop);
        PartAt(t, "cookie", CafeArt.cookie, CafeArt.cookieRest, Prop + 1);
        // A hop off the plate, a fall to the pavement, a roll; then it is gone.
        float floor = MapPlaces.Sidewalk + 0.12f - CafeArt.cookieRest.Y;
        var animator = t.gameObject.AddComponent<Animator>();
        animator.AddState(CookieObject.DropCookieState, new TransformClip(1.0f)
            .Move("cookie", (0, 0, 0), (0.1f, -0.12f, 0.22f), (0.2f, -0.24f, 0.26f), (0.3f, -0.34f, 0.1f),
                (0.4f, -0.42f, -0.3f), (0.5f, -0.5f, floor * 0.75f), (0.58f, -0.55f, floor), (0.8f, -0.85f, floor))
            .Rotate("cookie", (0, 0), (0.8f, 320))
            .Fade("cookie", (0.7f, 1f), (1.0f, 0f)));
        table._animator = animator;
        return table.gameObject;
    });
}
