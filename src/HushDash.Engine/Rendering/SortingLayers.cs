namespace HushDash.Engine.Rendering;

/// <summary>
/// The named sorting layers of world renderers. A renderer keeps a layer's id (stable once given);
/// the layers' drawing order is separate from their ids so the game can slot new layers in anywhere.
/// </summary>
public static class SortingLayers
{
    internal sealed class State
    {
        internal readonly List<string> _names = new();
        internal readonly List<int> _drawOrder = new();
        internal int[] _orderOfId = [];
        internal int version;

        internal State()
        {
            _names.AddRange(["Default", "Background", "Map", "Characters", "Foreground", "FX"]);
            _drawOrder.AddRange([Background, Default, Map, Characters, Foreground, FX]);
            _orderOfId = new int[_names.Count];
            for (int i = 0; i < _drawOrder.Count; i++) _orderOfId[_drawOrder[i]] = i;
            version = 1;
        }
    }

    private static State S => EngineContext.Current.sortingLayers;

    public const int Default = 0;
    public const int Background = 1;
    public const int Map = 2;
    public const int Characters = 3;
    public const int Foreground = 4;
    public const int FX = 5;

    private static List<string> _names => S._names;
    // Layer ids from back to front.
    private static List<int> _drawOrder => S._drawOrder;
    private static ref int[] _orderOfId => ref S._orderOfId;

    /// <summary>Bumped whenever the order changes, so that the draw list knows to sort again.</summary>
    internal static int version { get => S.version; private set => S.version = value; }

    public static int count => _names.Count;

    /// <summary>Adds a layer in front of every other one and returns its id; an existing name keeps its id and place.</summary>
    public static int Add(string name) => Insert(name, _drawOrder.Count);

    /// <summary>Adds a layer just in front of <paramref name="behind"/> (or in front of everything when that is unknown).</summary>
    public static int AddAbove(string name, string behind)
    {
        int id = IdOf(behind);
        return Insert(name, id < 0 ? _drawOrder.Count : _drawOrder.IndexOf(id) + 1);
    }

    /// <summary>The id of a layer, or -1 when there is no layer of that name.</summary>
    public static int IdOf(string name) => _names.IndexOf(name);

    public static string NameOf(int id) => id >= 0 && id < _names.Count ? _names[id] : "";

    /// <summary>Position in the drawing order (0 is drawn first); unknown ids draw with the default layer.</summary>
    public static int OrderOf(int id) => id >= 0 && id < _orderOfId.Length ? _orderOfId[id] : _orderOfId[Default];

    private static int Insert(string name, int position)
    {
        int id = IdOf(name);
        if (id >= 0) return id;
        id = _names.Count;
        _names.Add(name);
        _drawOrder.Insert(Math.Clamp(position, 0, _drawOrder.Count), id);
        Reorder();
        return id;
    }

    private static void Reorder()
    {
        if (_orderOfId.Length != _names.Count) _orderOfId = new int[_names.Count];
        for (int i = 0; i < _drawOrder.Count; i++) _orderOfId[_drawOrder[i]] = i;
        version++;
    }
}
