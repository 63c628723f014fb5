/*
 * Checks how a skeleton is posed, dressed and measured without any animation. Chain supplies the
 * data for bone transforms and Dressed the data for slots, skins and bounds, while the fault test
 * builds its own. A Skeleton made from such data is changed through its own calls and read back
 * through FindBone and FindSlot.
 */
using HushDash.Engine.Animation;
using HushDash.Engine.Hosting;

namespace HushDash.Engine.Tests;

public class AnimationSkeletonTests
{
    private static readonly Color Blue = Color.Hex(0x3050ff), Red = Color.Hex(0xff3030), Peach = Color.Hex(0xffd0a0);

    /// <summary>
    /// The root turns by 90 and doubles the scale, so the arm, 1 along the root's x, lands at (1,
    /// 0) + (0, 2) = (1, 2). There the rotation is back at 0 but the scale is still 2, which puts
    /// the hand at (3, 2).
    /// </summary>
    private static SkeletonData Chain() => new SkeletonBuilder("chain")
        .Bone("root", null, 1, 0, 90, 2, 2)
        .Bone("arm", "root", 1, 0, -90)
        .Bone("hand", "arm", 1, 0)
        .Build();

    [Theory]
    [InlineData(false, 3f, 2f)]
    [InlineData(true, -3f, 2f)]
    public void World_positions_follow_the_bone_chain(bool flipX, float x, float y)
    {
        var s = new Skeleton(Chain()) { flipX = flipX };
        s.UpdateWorldTransform();
        var hand = s.FindBone("hand")!;
        Assert.Equal(x, hand.worldPosition.X, 4);
        Assert.Equal(y, hand.worldPosition.Y, 4);
        // The arm's -90 undoes the root's 90, so the hand points along +x again (mirrored when flipped).
        Assert.Equal(flipX ? 180f : 0f, MathF.Abs(hand.worldRotation), 3);
    }

    /// <summary>
    /// The red skin files its attachment under the key "body" but names it "red body", so a test
    /// can tell which skin filled the slot.
    /// </summary>
    private static SkeletonData Dressed() => new SkeletonBuilder("dressed")
        .Bone("root")
        .Bone("head", "root", 0, 1)
        .Slot("body", "root", "body")
        .Slot("head", "head", "head")
        .Skin("default")
            .Attach("body", new Attachment("body").RoundedRect(0, 0, 0.5f, 0.8f, 0.1f, Blue))
            .Attach("head", new Attachment("head").Circle(0, 0, 0.3f, Peach))
            .Attach("head", "hat", new Attachment("hat").Circle(0, 0, 0.35f, Blue))
        .Skin("red")
            .Attach("body", "body", new Attachment("red body").RoundedRect(0, 0, 0.5f, 0.8f, 0.1f, Red))
        .Build();

    [Fact]
    public void A_skin_replaces_its_own_attachments_and_the_default_skin_fills_the_rest()
    {
        new HeadlessHost();
        var lines = new List<string>();
        Log.Sink = (_, m) => lines.Add(m);
        var s = new Skeleton(Dressed());
        Assert.Equal("body", s.FindSlot("body")!.attachment!.name);

        Assert.True(s.SetSkin("red"));
        Assert.Equal("red body", s.FindSlot("body")!.attachment!.name);
        Assert.Equal("head", s.FindSlot("head")!.attachment!.name);

        Assert.False(s.SetSkin("purple"));
        Assert.False(s.SetSkin("purple"));
        Assert.Equal("red", s.skin!.name);
        Assert.Single(lines);

        Assert.True(s.SetSkin("default"));
        Assert.Equal("body", s.FindSlot("body")!.attachment!.name);
    }

    [Fact]
    public void Slots_to_setup_pose_drops_attachments_set_since()
    {
        var s = new Skeleton(Dressed());
        s.SetSkin("red");
        Assert.True(s.SetAttachment("head", "hat"));
        Assert.True(s.SetAttachment("body", null));
        Assert.Equal("hat", s.FindSlot("head")!.attachment!.name);
        Assert.Null(s.FindSlot("body")!.attachment);

        // Setup names are looked up through the skin now worn, so the body comes back as "red
        // body", not as the default skin's.
        s.SetSlotsToSetupPose();
        Assert.Equal("head", s.FindSlot("head")!.attachment!.name);
        Assert.Equal("red body", s.FindSlot("body")!.attachment!.name);
    }

    [Fact]
    public void Builder_lists_every_authoring_fault()
    {
        // One fault of each kind: a missing parent, a slot on a missing bone, an attachment for a
        // missing slot and a timeline for a missing bone. The single exception has to name all
        // four.
        var ex = Assert.Throws<InvalidOperationException>(() => new SkeletonBuilder("bad")
            .Bone("root")
            .Bone("leg", "hip")
            .Slot("shoe", "foot")
            .Skin("x").Attach("glove", new Attachment("glove"))
            .Animation("run", 1).Rotate("tail", (0, 0))
            .Build());
        foreach (var word in new[] { "hip", "foot", "glove", "tail" }) Assert.Contains(word, ex.Message);
    }

    [Fact]
    public void Bounds_cover_the_drawn_attachments()
    {
        // The head, a circle of 0.3 around (0, 1), gives the x range and the top at 1.3; the body,
        // 0.8 high around the origin, gives the bottom at -0.4. The hat's wider 0.35 doesn't
        // count, as it isn't shown.
        var s = new Skeleton(Dressed());
        var b = s.GetBounds();
        Assert.Equal(-0.3f, b.xMin, 4);
        Assert.Equal(0.3f, b.xMax, 4);
        Assert.Equal(-0.4f, b.yMin, 4);
        Assert.Equal(1.3f, b.yMax, 4);
    }
}
