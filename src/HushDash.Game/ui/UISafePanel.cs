/*
 * Maps the screen's safe area onto the panel's anchors when the panel is enabled, skipping the
 * work if the area equals the cached one.
 */
using HushDash.Engine;
using HushDash.Engine.UI;

namespace HushDash.Game;

/// <summary>Fits its panel into the device's safe area, re-read whenever the panel is enabled.</summary>
public class UISafePanel : Component
{
    internal RectTransform panelRect = null!;
    internal Rect lastSafeArea;

    protected override void Awake() => panelRect = gameObject.rectTransform;

    protected override void OnEnable()
    {
        var area = Screen.safeArea;
        if (area == lastSafeArea) return;
        lastSafeArea = area;
        Refresh();
    }

    public void Refresh()
    {
        float w = Screen.width, h = Screen.height;
        // Works from the cached area as fractions of the screen: x 50 and width 900 on a 1000-wide
        // screen give anchors 0.05 and 0.95.
        var (x, y, sw, sh) = (lastSafeArea.x, lastSafeArea.y, lastSafeArea.width, lastSafeArea.height);
        panelRect.anchorMin = new Vector2(x / w, y / h);
        panelRect.anchorMax = new Vector2((x + sw) / w, (y + sh) / h);
    }
}
