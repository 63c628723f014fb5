/*
 * Builds a self-running showcase of the character art. Register hands the scene manager a Build
 * call, which sets up a camera and a canvas and gives a Director the page list and timings. The
 * Director's Start shows the first page; from then on Update counts a clock and steps to the next
 * animation or, after the last one, rebuilds the view for the next page. Pages with skeleton data
 * become a grid of figures, while the page without data builds the game's own runner and boss and
 * plays scripted moments with them.
 */
using HushDash.Engine;
using HushDash.Engine.Animation;
using HushDash.Engine.Rendering;
using HushDash.Engine.UI;

namespace HushDash.Game;

/// <summary>
/// The "Gallery" scene, for reviewing the characters' art: page after page of labelled skins, every
/// figure on a page playing its animations one after another, then the next page, round and round. The
/// last page puts the runner and the boss where the game does and plays a scan, so the cones, the eye
/// lights and the catch can be judged in place.
/// </summary>
public static class GalleryScene
{
    public const string Name = "Gallery";

    public const float DefaultSecondsPerAnimation = 2.4f;

    private static readonly Color Background = Color.Hex(0x111633);
    private static readonly Color Panel = Color.Hex(0x1C2350);
    private static readonly Color Ground = Color.Hex(0x2A3266);
    private static readonly Color Road = Color.Hex(0x262B4D);
    private static readonly Color Subtitle = Color.Hex(0x9AA3D6);

    /// <summary>
    /// Registers the scene with the current host: it opens on page <paramref name="startPage"/> (0-based) at
    /// animation (or, on the last page, moment) <paramref name="startAnimation"/>, and plays each animation for
    /// <paramref name="secondsPerAnimation"/> before the next.
    /// </summary>
    public static void Register(int startPage = 0, int startAnimation = 0, float secondsPerAnimation = DefaultSecondsPerAnimation) =>
        SceneManager.Register(Name, _ => Build(startPage, startAnimation, secondsPerAnimation));

    private static void Build(int startPage, int startAnimation, float secondsPerAnimation)
    {
        var camGo = new GameObject("Main Camera") { tag = Camera.MainCameraTag };
        var cam = camGo.AddComponent<Camera>();
        cam.orthographicSize = WorldLayout.CameraSize;
        cam.backgroundColor = Background;

        var canvasGo = GameObject.CreateUI("Gallery Canvas");
        canvasGo.AddComponent<Canvas>().sortingOrder = 10;

        // Start reads these fields, so they are filled in right after the component is added.
        var director = new GameObject("Gallery").AddComponent<Director>();
        director._camera = cam;
        director._canvas = canvasGo.transform;
        director._pages = Pages();
        director._startPage = startPage;
        director._startAnimation = startAnimation;
        director._secondsPerAnimation = secondsPerAnimation;
    }

    /// <summary>
    /// One page: its figures in a grid, each labelled with <paramref name="labels"/> (the skins' names).
    /// A page without an <paramref name="anchor"/> (where the feet stand, as a share of the cell) fits each
    /// figure's standing pose into its cell and centres it above the labels.
    /// </summary>
    internal sealed record Page(string title, SkeletonData? data, string[] skins, string[] labels, string[] animations, bool[] loops,
        int columns, int rows, float scale, Vector2? anchor);

    /// <summary>What the shooting figure's skins are called here: their data names are only numbers.</summary>
    internal static readonly string[] ShooterLabels = ["pilot", "party", "painter", "agent"];

    /// <summary>
    /// The order matters: PlayMoment switches on the index into this array, and its default case is
    /// the last entry.
    /// </summary>
    private static readonly string[] SceneMoments = ["scan: a runner in the open is caught", "scan: a hidden runner is missed", "fake scan", "the shot at the boss"];

    internal static List<Page> Pages()
    {
        var pages = new List<Page>();
        var runnerSkins = new List<string>(RunnerArt.SkinNames);
        // Matched by position to RunnerArt.Animations, since PlayAll reads both with one index. An
        // added or reordered animation needs the same change here.
        bool[] runnerLoops = [true, true, true, true, false, false, false];
        // Needs at least nine runner skins, as GetRange throws on a shorter list.
        var first = runnerSkins.GetRange(0, 9).ToArray();
        // Takes whatever is left after nine. The 2 by 2 grid below has room for four; a fifth
        // would start a third row under the visible area.
        var second = runnerSkins.GetRange(9, runnerSkins.Count - 9).ToArray();
        pages.Add(new Page("Runner skins 1/2", RunnerArt.Data, first, first, RunnerArt.Animations, runnerLoops,
            3, 3, 1.75f, new Vector2(0.5f, 0.22f)));
        pages.Add(new Page("Runner skins 2/2", RunnerArt.Data, second, second, RunnerArt.Animations, runnerLoops,
            2, 2, 2.5f, new Vector2(0.5f, 0.2f)));
        // The scale of 0 is never used: with no anchor, BuildCells takes both position and scale
        // from Fit.
        pages.Add(new Page("Shooting figure skins", ShooterArt.Data, ShooterArt.SkinNames, ShooterLabels, ShooterArt.Animations, [true, false],
            2, 2, 0, null));
        pages.Add(new Page("Boss skins", BossArt.Data, BossArt.SkinNames, BossArt.SkinNames, BossArt.Animations, [true, false, false, false, false, false],
            3, 3, 0.44f, new Vector2(0.6f, 0.2f)));
        // Null data is what marks the scene page throughout the Director. The moments stand in the
        // animations slot so that Update can count them like animations, and loops may be empty
        // because PlayAll branches off before reading it.
        pages.Add(new Page("In the scene", null, [], [], SceneMoments, [], 1, 1, 1, Vector2.Zero));
        return pages;
    }

    /// <summary>Height of the labels under a figure, in world units from the cell's bottom.</summary>
    private const float LabelBand = 1.05f;

    /// <summary>
    /// Where the feet go, from a cell's bottom left corner, and how big the figures are drawn so that their
    /// standing pose, in whichever of the page's skins stands tallest and widest, fills about three quarters
    /// of a cell of <paramref name="cell"/> size above the labels, centred there. Every figure of the page
    /// gets the same, so they stand on one line and at one size.
    /// </summary>
    internal static (Vector2 feet, float scale) Fit(SkeletonData data, string[] skins, Vector2 cell)
    {
        var skeleton = new Skeleton(data);
        // Starts inside out, so the first measured pose replaces all four limits. If nothing gets
        // measured, xMin stays above xMax, which the check after the loop relies on.
        float xMin = float.MaxValue, yMin = float.MaxValue, xMax = float.MinValue, yMax = float.MinValue;
        foreach (var skin in skins)
        {
            skeleton.SetSkin(skin);
            skeleton.SetToSetupPose();
            skeleton.UpdateWorldTransform();
            Rect b = SkeletonAvatarSprite.Measure(skeleton);
            // An empty measurement would drag the combined bounds towards a place where nothing is
            // drawn.
            if (b.width <= 0 || b.height <= 0) continue;
            xMin = MathF.Min(xMin, b.x); yMin = MathF.Min(yMin, b.y);
            xMax = MathF.Max(xMax, b.xMax); yMax = MathF.Max(yMax, b.yMax);
        }
        // The space above the labels, less 0.15 at the top. A cell 5 wide and 6 high leaves a room
        // 4.8 high, from 1.05 to 5.85, with its centre at (2.5, 3.45).
        var room = new Rect(0, LabelBand, cell.X, cell.Y - LabelBand - 0.15f);
        if (xMin > xMax) return (room.center, 1f);
        var pose = new Rect(xMin, yMin, xMax - xMin, yMax - yMin);
        // The tighter direction decides. In that 5 by 6 cell, a pose 2 wide and 4 high could grow
        // 1.95 times by width but 0.936 times by height, so the scale is 0.936.
        float scale = MathF.Min(room.width * 0.78f / pose.width, room.height * 0.78f / pose.height);
        // Steps back from the room's centre by the scaled offset between the skeleton's origin and
        // the pose's middle. With the pose's middle at (0, 2) and scale 0.936, the feet land at
        // (2.5, 1.578).
        return (room.center - pose.center * scale, scale);
    }

    /// <summary>Builds each page's figures and labels and moves through the animations.</summary>
    private sealed class Director : Component
    {
        internal Camera _camera = null!;
        internal Transform _canvas = null!;
        internal List<Page> _pages = new();
        internal int _startPage, _startAnimation;
        internal float _secondsPerAnimation = DefaultSecondsPerAnimation;

        /// <summary>
        /// Holds every object the current page made, labels and backdrop included, so that ShowPage
        /// can clear them in one pass.
        /// </summary>
        private readonly List<GameObject> _pageObjects = new();
        /// <summary>
        /// Runs parallel to _animLabels: entry i of both belongs to the same cell.
        /// </summary>
        private readonly List<SkeletonAnimation> _figures = new();
        private readonly List<Label> _animLabels = new();
        private Label? _momentLabel;
        private PlayerController? _runner;
        private BossController? _boss;
        private int _page, _anim;
        private float _clock;
        private bool _shotPending;

        /// <summary>
        /// Paired with the removal in OnDisable; otherwise the event would go on calling a Director
        /// that has been switched off.
        /// </summary>
        protected override void OnEnable() => BossController.onScanHitPlayer += OnCaught;

        protected override void OnDisable() => BossController.onScanHitPlayer -= OnCaught;

        protected override void Start()
        {
            // A start page out of range moves to the nearest one: with the five pages built here,
            // 9 becomes 4.
            _page = Math.Clamp(_startPage, 0, Math.Max(0, _pages.Count - 1));
            ShowPage(_page, _startAnimation);
        }

        protected override void Update()
        {
            if (_pages.Count == 0) return;
            // Unscaled time keeps the gallery stepping whatever the game's time scale is.
            _clock += Time.unscaledDeltaTime;
            // The last moment's delayed half. The clock was set to zero when the moment began, so
            // the shot comes 0.8 seconds into it, well within the 3.84 seconds it lasts at the
            // default speed.
            if (_shotPending && _clock > 0.8f)
            {
                _shotPending = false;
                _runner?.AttackBoss();
                _boss?.OnPlayerAttack();
            }
            // Scene moments get 1.6 times as long as a single animation, 3.84 seconds instead of
            // 2.4 by default.
            float length = _pages[_page].data == null ? _secondsPerAnimation * 1.6f : _secondsPerAnimation;
            if (_clock < length) return;
            // The overshoot is dropped, not carried over, so one long frame moves on by a single
            // animation.
            _clock = 0;
            _anim++;
            if (_anim >= _pages[_page].animations.Length)
            {
                // Wraps to the first page after the last: (4 + 1) % 5 is 0. ShowPage starts the
                // playback itself, hence the else below.
                _page = (_page + 1) % _pages.Count;
                ShowPage(_page, 0);
            }
            else PlayAll();
        }

        private void OnCaught()
        {
            // Grid pages have no runner, and one from an earlier page may already be destroyed, so
            // the event is ignored unless a live one is there.
            if (Alive(_runner)) _runner!.ChangeState(CharacterState.Die);
        }

        /// <summary>
        /// Tears down the old page and builds the new one from nothing. The lists and references
        /// are cleared together with the objects, so nothing later touches a destroyed figure.
        /// </summary>
        private void ShowPage(int index, int anim)
        {
            foreach (var go in _pageObjects) Destroy(go);
            _pageObjects.Clear();
            _figures.Clear();
            _animLabels.Clear();
            _runner = null;
            _boss = null;
            _momentLabel = null;

            var page = _pages[index];
            _anim = Math.Clamp(anim, 0, page.animations.Length - 1);
            bool scene = page.data == null;
            // The camera must move before worldRect is read, because the whole layout is measured
            // from that rectangle.
            _camera.transform.position = scene ? WorldLayout.CameraPosition : new Vector3(0, 0, -10);
            var view = _camera.worldRect;

            var backdrop = new GameObject("Backdrop").AddComponent<Backdrop>();
            backdrop.sortingLayer = SortingLayers.Background;
            // On the scene page, order 5 lies above the boss's 3 in the same layer, so the road
            // covers its feet as in the game.
            backdrop.sortingOrder = scene ? 5 : -5;
            _pageObjects.Add(backdrop.gameObject);
            MakeLabel($"{page.title}   ·   page {index + 1} of {_pages.Count}", new Vector2(540, 1920 - 70), 54, Color.Hex(0xFFE9A8));
            MakeLabel(scene ? "the runner and the boss where the game puts them" : "every skin plays each animation in turn",
                new Vector2(540, 1920 - 130), 30, Subtitle);

            if (scene) BuildScene(backdrop, view);
            else BuildCells(page, backdrop, view);
            PlayAll();
        }

        private void BuildCells(Page page, Backdrop backdrop, Rect view)
        {
            // Keeps 1.3 world units at the top free for the two heading lines.
            float top = view.yMax - 1.3f;
            float cellW = view.width / page.columns, cellH = (top - view.yMin) / page.rows;
            // An anchor is a share of the cell: (0.5, 0.22) in a cell 3 wide and 4 high puts the
            // feet at (1.5, 0.88).
            var fitted = page.anchor is Vector2 anchor
                ? (feet: new Vector2(cellW * anchor.X, cellH * anchor.Y), scale: page.scale)
                : Fit(page.data!, page.skins, new Vector2(cellW, cellH));
            for (int i = 0; i < page.skins.Length; i++)
            {
                int col = i % page.columns, row = i / page.columns;
                // Rows are counted down from the top while y grows upwards, so row + 1 gives the
                // cell's bottom edge. With three columns, index 5 is column 2, row 1.
                float x0 = view.xMin + col * cellW, y0 = top - (row + 1) * cellH;
                backdrop.panels.Add(new Rect(x0 + 0.12f, y0 + 0.12f, cellW - 0.24f, cellH - 0.24f));
                var feet = new Vector2(x0, y0) + fitted.feet;
                float scale = fitted.scale;
                // The strip's upper edge sits exactly at foot height, so the figure stands on it.
                backdrop.grounds.Add(new Rect(x0 + 0.3f, feet.Y - 0.06f, cellW - 0.6f, 0.06f));

                var go = new GameObject(page.skins[i]);
                go.transform.position = new Vector3(feet.X, feet.Y, 0);
                go.transform.localScale = new Vector3(scale, scale, 1);
                var sk = go.AddComponent<SkeletonAnimation>();
                sk.skeletonData = page.data;
                sk.initialSkinName = page.skins[i];
                sk.useUnscaledTime = true;
                sk.sortingLayer = SortingLayers.Characters;
                // Done here, after data and skin are set, because PlayAll uses the animation state
                // as soon as the page is built.
                sk.Initialize(true);
                _figures.Add(sk);
                _pageObjects.Add(go);

                var labelAt = ToCanvas(new Vector2(x0 + cellW * 0.5f, y0 + 0.62f));
                MakeLabel(page.labels[i], labelAt, 40, Color.white);
                // Left blank; PlayAll writes the animation's name and number into it at every
                // step.
                _animLabels.Add(MakeLabel("", labelAt - new Vector2(0, 44), 30, Subtitle));
            }
        }

        private void BuildScene(Backdrop backdrop, Rect view)
        {
            backdrop.road = new Rect(view.xMin, view.yMin, view.width, WorldLayout.RoadTop - view.yMin);
            var ctx = new SceneContext(SceneManager.activeScene);
            // Uses the game's own rig, so positions, cones and eye lights are the ones the player
            // meets.
            _runner = CharacterRig.BuildRunner(ctx);
            _boss = CharacterRig.BuildBoss(ctx);
            _pageObjects.Add(_runner.gameObject);
            _pageObjects.Add(_boss.gameObject);
            _momentLabel = MakeLabel("", new Vector2(540, 1920 - 190), 36, Color.white);
        }

        private void PlayAll()
        {
            var page = _pages[_page];
            if (page.data == null)
            {
                PlayMoment(_anim);
                return;
            }
            string anim = page.animations[_anim];
            bool loop = page.loops[_anim];
            for (int i = 0; i < _figures.Count; i++)
            {
                _figures[i].AnimationState.SetAnimation(0, anim, loop);
                _animLabels[i].text = $"\"{anim}\"  ({_anim + 1}/{page.animations.Length})";
            }
        }

        private void PlayMoment(int moment)
        {
            if (_runner == null || _boss == null) return;
            // Both characters are reset and any scan is stopped first, because the moment before
            // may have left the runner caught or the cones still growing.
            _runner.Init();
            _boss.Init();
            _boss.StopScan();
            _shotPending = false;
            if (_momentLabel != null) _momentLabel.text = $"{SceneMoments[moment]}  ({moment + 1}/{SceneMoments.Length})";
            switch (moment)
            {
                case 0:
                    _runner.ChangeState(CharacterState.Run);
                    _boss.Scan();
                    break;
                case 1:
                    _runner.ChangeState(CharacterState.Hide);
                    _boss.Scan();
                    break;
                case 2:
                    _runner.ChangeState(CharacterState.Run);
                    _boss.FakeScan();
                    break;
                // Moment 3 only takes aim here; Update fires the shot once the pending flag has
                // waited long enough.
                default:
                    _runner.ChangeState(CharacterState.Win);
                    _runner.ShootBossPrepare();
                    _shotPending = true;
                    break;
            }
        }

        private Label MakeLabel(string text, Vector2 at, float size, Color color)
        {
            var go = GameObject.CreateUI("Label", _canvas);
            var rt = go.rectTransform;
            // Both anchors at the bottom left corner make the position a plain offset from there
            // in canvas units.
            rt.anchorMin = rt.anchorMax = Vector2.Zero;
            rt.anchoredPosition = at;
            rt.sizeDelta = new Vector2(1000, size * 1.4f);
            var label = go.AddComponent<Label>();
            label.text = text;
            label.fontSize = size;
            label.color = color;
            label.shadowColor = Color.Hex(0x000000, 0.5f);
            // Registered with the page, so callers need not remove their labels.
            _pageObjects.Add(go);
            return label;
        }

        private Vector2 ToCanvas(Vector2 world)
        {
            var view = _camera.worldRect;
            // One factor serves both axes, taken from a canvas height of 1920. With a view 9.6
            // units high it is 200, so a point 1 unit right of and 2 above the view's corner lands
            // at (200, 400).
            float k = 1920f / view.height;
            return new Vector2((world.X - view.xMin) * k, (world.Y - view.yMin) * k);
        }
    }

    /// <summary>The page's panels, or the road of the scene page.</summary>
    private sealed class Backdrop : WorldRenderer
    {
        public readonly List<Rect> panels = new();
        public readonly List<Rect> grounds = new();
        /// <summary>
        /// Stays null on the grid pages, which makes Draw skip the road.
        /// </summary>
        public Rect? road;

        public override void Draw(IRenderer r, in Matrix3x2 worldToFrame)
        {
            foreach (var p in panels) r.FillRoundedRect(p, 0.3f, Panel);
            // Drawn after the panels, so the strips lie on top of them.
            foreach (var g in grounds) r.FillRoundedRect(g, 0.03f, Ground);
            if (road is Rect rd)
            {
                r.FillRect(rd, Road);
                r.FillRect(new Rect(rd.x, rd.yMax - 0.12f, rd.width, 0.12f), Ground);
            }
        }
    }
}
