/*
 * Builds the rating prompt in one pass and returns its view with the parts it needs already
 * assigned. Build stacks a dimmed backdrop, a safe-area card and the card's contents, then hands
 * the view its review client, both star sprites, the star arrays and the two other buttons. It
 * attaches no click handlers itself.
 */
using HushDash.Engine;
using HushDash.Engine.UI;
using static HushDash.Game.MenuScreenArt;

namespace HushDash.Game;

/// <summary>The rate prompt: five star buttons on a card above the bottom advertisement, a close button and a rate button.</summary>
public static class RateUsBuilder
{
    private const int StarCount = 5;
    private const float StarSize = 132f, StarGap = 14f;

    public static RateUs Build()
    {
        var view = UiKit.Screen<RateUs>(nameof(RateUs), ScreenOrder.Popup);
        var root = view.transform;
        UiKit.Dim(root);
        var safe = UiKit.SafeArea(root);
        view.reviewClient = view.gameObject.AddComponent<ReviewClient>();
        view.goldStar = Icons.Sprite(IconKind.Star);
        view.silverStar = Icons.Sprite(IconKind.StarEmpty);

        var card = UiKit.Panel(safe, new Vector2(880, 820), default, null, UiKit.PanelRadius, "Content");
        // High enough that its bottom edge stays above the MREC under it, a notch or not.
        Place(card.rectTransform, Top, new Vector2(0, -640));
        var t = card.transform;
        UiKit.Icon(t, IconKind.Crown, 150f, new Vector2(0, 300));
        UiKit.Title(t, "ENJOYING HUSH DASH?", new Vector2(0, 170), 76f, 780f);
        UiKit.Paragraph(t, "Tap a star to rate us!", 50f, new Vector2(740, 70), new Vector2(0, 80));

        view.btnArray = new Button[StarCount];
        view.imgArray = new Image[StarCount];
        // Five stars and four gaps: 5 * 132 + 4 * 14 = 716 units.
        float width = StarCount * StarSize + (StarCount - 1) * StarGap;
        for (int i = 0; i < StarCount; i++)
        {
            // Centres the row on the card: the first star is at -358 + 66 = -292, each next one
            // 146 further right, so the third lands on 0 and the fifth on 292.
            float x = -width * 0.5f + StarSize * 0.5f + i * (StarSize + StarGap);
            var img = Picture(t, "Star " + (i + 1), view.silverStar, new Vector2(StarSize, StarSize), new Vector2(x, -70));
            img.raycastTarget = true;
            var b = img.gameObject.AddComponent<Button>();
            b.targetGraphic = img;
            // Both arrays share the star's index, left to right, so btnArray[i] and imgArray[i]
            // must stay the same star.
            view.btnArray[i] = b;
            view.imgArray[i] = img;
        }

        var rate = UiKit.Button(t, "RATE US", ButtonStyle.Accent, new Vector2(520, 160), new Vector2(0, -270), IconKind.Star, 68f, "Rate");
        view.btnRate = rate.button;
        // Starts hidden, and nothing in Build turns it on.
        rate.gameObject.SetActive(false);
        view.btnClose = UiKit.CloseButton(card.rectTransform, new Vector2(-24, -24)).button;
        return view;
    }
}
