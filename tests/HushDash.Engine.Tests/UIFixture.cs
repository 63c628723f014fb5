using HushDash.Engine;
using HushDash.Engine.UI;

namespace HushDash.Engine.Tests;

/// <summary>Small builders for canvas trees. The default headless frame is 540 x 960: half a canvas unit per pixel.</summary>
internal static class UIFixture
{
    public static Canvas NewCanvas(string name, int order = 0, Transform? parent = null)
    {
        var go = GameObject.CreateUI(name, parent);
        var c = go.AddComponent<Canvas>();
        c.sortingOrder = order;
        return c;
    }

    /// <summary>A rectangle with point anchors at the parent's centre, placed by its centre.</summary>
    public static RectTransform Box(Transform parent, string name, Vector2 centre, Vector2 size)
    {
        var rt = GameObject.CreateUI(name, parent).rectTransform;
        rt.anchoredPosition = centre;
        rt.sizeDelta = size;
        return rt;
    }

    /// <summary>A rectangle anchored at the parent's bottom left corner: <paramref name="x"/>, <paramref name="y"/> is its centre in parent units.</summary>
    public static RectTransform At(Transform parent, string name, float x, float y, float w, float h)
    {
        var rt = GameObject.CreateUI(name, parent).rectTransform;
        rt.anchorMin = rt.anchorMax = Vector2.Zero;
        rt.anchoredPosition = new Vector2(x, y);
        rt.sizeDelta = new Vector2(w, h);
        return rt;
    }

    public static Image AddImage(RectTransform rt, Color? color = null)
    {
        var img = rt.gameObject.AddComponent<Image>();
        img.color = color ?? Color.white;
        return img;
    }

    public static Button AddButton(Transform parent, string name, float x, float y, float w, float h, List<string>? log = null)
    {
        var rt = At(parent, name, x, y, w, h);
        AddImage(rt);
        var b = rt.gameObject.AddComponent<Button>();
        if (log != null) b.onClick.AddListener(() => log.Add(name));
        return b;
    }

    /// <summary>Canvas units to frame pixels (origin bottom left) on the default frame.</summary>
    public static Vector2 Px(float x, float y) => new(x * 0.5f, y * 0.5f);
}
