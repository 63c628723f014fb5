/*
 * Builds roadside props from one recipe: each public method gives Make a template name and a
 * drawing, and Make's callback hangs that drawing under a fresh root of type ObjectType.None.
 */
using HushDash.Engine;
using static HushDash.Game.MapTemplateKit;

namespace HushDash.Game;

/// <summary>Street furniture that only dresses the road; touching it means nothing.</summary>
public static class PropTemplate
{
    public static Template Hydrant() => Make("hydrant", PropArt.hydrant);

    public static Template Bench() => Make("bench", PropArt.bench);

    public static Template Mailbox() => Make("mailbox", PropArt.mailbox);

    public static Template Planter() => Make("planter", PropArt.planter);

    private static Template Make(string name, MapSprite sprite) => new(name, parent =>
    {
        var prop = Root<MapObject>("Prop", parent, ObjectType.None, 0.6f);
        // The template name goes on the drawing, while the root is called "Prop" for every kind.
        Part(prop.transform, name, sprite, Prop);
        return prop.gameObject;
    });
}
