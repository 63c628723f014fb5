/*
 * Checks how mouse, key, wheel and gamepad input is gathered into frames, and how symbols are read
 * from the native library. The input tests follow one order: report events, report the held state,
 * call NextFrame, and only then read fingers, scroll or navigation. Play runs that cycle from a
 * short script, so that press and release timing can be compared as a string. The ELF tests need
 * no input state; they run ElfSymbols on the shipped library, on an altered copy and on small
 * made-up files.
 */
using HushDash.Desktop;
using Raylib_cs;

namespace HushDash.Engine.Tests;

public class DesktopInputTests
{
    /// <summary>
    /// In window pixels, y down. With the layout's initial 540 x 960 frame it becomes (54, 906) in
    /// frame pixels, y up.
    /// </summary>
    private static readonly Vector2 Button = new(54, 54);

    private static InputFrames Frames() => new(new FrameLayout());

    /// <summary>
    /// Feeds mouse events frame by frame as the window delivers them ('d' press, 'u' release, frames split by '|'),
    /// then the button's state as Raylib would report it after those events, and reads whether finger 0 is down
    /// in each frame ('D' down, '-' up). Frames past the script run with no events.
    /// </summary>
    private static string Play(string script, int frames)
    {
        // One InputFrames lives through the whole script, because a press or release that one
        // frame can't show has to carry over to a later one.
        var input = Frames();
        var down = new List<FingerSample>();
        var seen = new System.Text.StringBuilder();
        var perFrame = script.Split('|');
        bool held = false;
        for (int f = 0; f < frames; f++)
        {
            if (f < perFrame.Length)
            {
                foreach (char c in perFrame[f])
                {
                    // After the loop this holds the last event's state, and a frame without events
                    // keeps the previous one, so the polled state below agrees with the events.
                    held = c == 'd';
                    input.MouseButton(held, Button);
                }
            }
            input.MouseHeld(held, Button);
            input.NextFrame();
            // AddFingers appends to the list, so it is emptied first or last frame's finger would
            // count again.
            down.Clear();
            input.AddFingers(down, Button);
            seen.Append(down.Exists(s => s.id == InputFrames.MouseFinger) ? 'D' : '-');
        }
        return seen.ToString();
    }

    /// <summary>
    /// A frame can show only one state of the button, so quick changes spread over later frames. In
    /// "d|ud" the release shows in the second frame and the new press in the third, giving "D-DD";
    /// "dudu" in one frame takes four frames to play out.
    /// </summary>
    [Theory]
    [InlineData("du", 3, "D--")]              // a click between two frames: down in its frame, up in the next
    [InlineData("d", 3, "DDD")]               // held
    [InlineData("d||u", 4, "DD--")]           // held, then let go
    [InlineData("d|ud", 4, "D-DD")]           // let go and pressed again between two frames, while held
    [InlineData("dudu", 5, "D-D--")]          // two clicks between two frames: two presses
    [InlineData("du|du", 5, "D-D--")]         // clicks in consecutive frames
    [InlineData("d|udu", 4, "D-D-")]          // let go, tapped again, all while one frame passes
    [InlineData("", 2, "--")]
    public void Every_press_between_two_frames_reaches_the_game(string script, int frames, string expected)
    {
        Assert.Equal(expected, Play(script, frames));
    }

    /// <summary>
    /// The 40 clicks are 80 changes of state, more than the 60 frames played could show one by one.
    /// The test therefore asks only for at least 8 separate presses, each one frame long, and a
    /// button that is up at the end.
    /// </summary>
    [Fact]
    public void A_flood_of_clicks_in_one_frame_never_leaves_the_button_stuck_down()
    {
        string seen = Play(string.Concat(Enumerable.Repeat("du", 40)), 60);
        Assert.EndsWith("-", seen);
        Assert.DoesNotContain("DD", seen);
        Assert.True(seen.Count(c => c == 'D') >= 8, seen);
    }

    /// <summary>
    /// MouseButton is not called here, so MouseHeld alone must drive the finger. This is the path
    /// for a window that can't deliver mouse events.
    /// </summary>
    [Fact]
    public void Without_events_the_polled_state_works_as_before()
    {
        var input = Frames();
        var down = new List<FingerSample>();
        string seen = "";
        foreach (bool held in new[] { false, true, true, false })
        {
            input.MouseHeld(held, Button);
            input.NextFrame();
            down.Clear();
            input.AddFingers(down, Button);
            seen += down.Count == 1 ? 'D' : '-';
        }
        Assert.Equal("-DD-", seen);
    }

    [Fact]
    public void A_click_lands_where_it_was_pressed_and_a_held_button_follows_the_cursor()
    {
        var input = Frames();
        var down = new List<FingerSample>();
        input.MouseButton(true, new Vector2(54, 54));
        input.MouseButton(false, new Vector2(54, 54));
        // The cursor has moved on by the time the frame is read, but the press at (54, 54) must
        // win over (300, 500); its y becomes 960 - 54 = 906.
        input.MouseHeld(false, new Vector2(300, 500));
        input.NextFrame();
        input.AddFingers(down, new Vector2(300, 500));
        // Window pixels from the top left become frame pixels from the bottom left.
        Assert.Equal(new[] { new FingerSample(InputFrames.MouseFinger, new Vector2(54, 906), FingerKind.Pointer) }, down);

        // Lets the first click's release take its own frame, so the next press starts from a
        // button that is up.
        input.NextFrame();
        input.MouseButton(true, new Vector2(10, 20));
        input.MouseHeld(true, new Vector2(10, 20));
        input.NextFrame();
        down.Clear();
        // In the frame of the press the finger stays at the pressed point, y 960 - 20 = 940,
        // although the cursor is already at (40, 60). Only the following frame moves it to the
        // cursor.
        input.AddFingers(down, new Vector2(40, 60));
        Assert.Equal(new Vector2(10, 940), down.Single().position);
        input.MouseHeld(true, new Vector2(40, 60));
        input.NextFrame();
        down.Clear();
        input.AddFingers(down, new Vector2(40, 60));
        Assert.Equal(new Vector2(40, 900), down.Single().position);
    }

    /// <summary>
    /// In the last case Space is pressed again while the polled state reads held in each frame. The
    /// second press is the only sign of the release, so one frame must show the finger up: "S-S".
    /// </summary>
    [Theory]
    [InlineData(new[] { true }, new[] { false }, "S--")]         // a tap between two frames
    [InlineData(new[] { true, false }, new[] { true, true, true }, "SSS")] // held
    [InlineData(new[] { true, true }, new[] { true, true, true }, "S-S")] // let go and pressed again between two frames
    public void Space_is_a_held_finger_and_a_tap_counts(bool[] pressedInFrame, bool[] heldAfterFrame, string expected)
    {
        var input = Frames();
        var down = new List<FingerSample>();
        string seen = "";
        for (int f = 0; f < expected.Length; f++)
        {
            if (f < pressedInFrame.Length && pressedInFrame[f]) input.KeyPressed(KeyboardKey.Space);
            // Reported after the key press and before NextFrame, in the same order as the mouse. A
            // tap has a press but no held state and must still give one frame down.
            input.SpaceHeld(f < heldAfterFrame.Length && heldAfterFrame[f]);
            input.NextFrame();
            down.Clear();
            input.AddFingers(down, Button);
            seen += down.Count == 1 ? 'S' : '-';
            // Space has no position of its own, so its finger sits at the centre of the 540 x 960
            // frame. Its kind is Hold, unlike the gamepad's HoldOrSubmit.
            if (down.Count == 1)
                Assert.Equal(new FingerSample(InputFrames.SpaceFinger, new Vector2(270, 480), FingerKind.Hold), down[0]);
        }
        Assert.Equal(expected, seen);
    }

    [Fact]
    public void Gamepad_A_holds_or_submits_at_the_centre()
    {
        var input = Frames();
        var down = new List<FingerSample>();
        input.GamepadHeld(true);
        input.NextFrame();
        input.AddFingers(down, Button);
        Assert.Equal(new[] { new FingerSample(InputFrames.GamepadFinger, new Vector2(270, 480), FingerKind.HoldOrSubmit) }, down);
    }

    /// <summary>
    /// Wheel events are mixed in between a press and its release to show that neither disturbs the
    /// other. The notches sum to 1 + 2 - 0.5 = 2.5, the click still gives one finger, and the sum
    /// starts again from zero in the next frame.
    /// </summary>
    [Fact]
    public void Wheel_notches_of_a_frame_add_up_and_leave_the_fingers_alone()
    {
        var input = Frames();
        var down = new List<FingerSample>();
        input.MouseButton(true, Button);
        input.Wheel(1);
        input.Wheel(2);
        input.MouseButton(false, Button);
        input.Wheel(-0.5f);
        input.MouseHeld(false, Button);
        input.NextFrame();
        Assert.Equal(2.5f, input.Scroll);
        input.AddFingers(down, Button);
        Assert.Single(down);
        input.NextFrame();
        Assert.Equal(0f, input.Scroll);
    }

    [Fact]
    public void Navigation_keys_come_in_order_once_and_F11_is_counted()
    {
        var input = Frames();
        // Enter and keypad Enter both submit. Space and A add no navigation and F11 only raises
        // its own counter, so the ten keys yield seven entries, and the direct Navigate call adds
        // the eighth at the end.
        foreach (var key in new[] { KeyboardKey.Escape, KeyboardKey.Enter, KeyboardKey.Space, KeyboardKey.KpEnter,
                     KeyboardKey.Up, KeyboardKey.F11, KeyboardKey.Right, KeyboardKey.Down, KeyboardKey.Left, KeyboardKey.A })
            input.KeyPressed(key);
        input.Navigate(NavigationInput.Cancel);

        var pressed = new List<NavigationInput>();
        input.TakeNavigation(pressed);
        Assert.Empty(pressed);  // nothing belongs to a frame before it starts
        input.NextFrame();
        Assert.Equal(1, input.FullscreenToggles);
        input.TakeNavigation(pressed);
        Assert.Equal(new[]
        {
            NavigationInput.Cancel, NavigationInput.Submit, NavigationInput.Submit, NavigationInput.Up,
            NavigationInput.Right, NavigationInput.Down, NavigationInput.Left, NavigationInput.Cancel,
        }, pressed);
        pressed.Clear();
        // Taking the entries empties them, so a second read in the same frame must find none.
        input.TakeNavigation(pressed);
        Assert.Empty(pressed);
        input.NextFrame();
        Assert.Equal(0, input.FullscreenToggles);
    }

    [Fact]
    public void The_shipped_native_library_names_its_window_librarys_mouse_functions()
    {
        // The library read below is the linux-x64 build; on other platforms the test returns early
        // and passes without checking anything.
        if (!OperatingSystem.IsLinux() || System.Runtime.InteropServices.RuntimeInformation.ProcessArchitecture
                != System.Runtime.InteropServices.Architecture.X64)
            return;
        string path = Path.Combine(AppContext.BaseDirectory, "runtimes", "linux-x64", "native", "libraylib.so");
        var found = new Dictionary<string, ElfSymbol>();
        // The last name is absent on purpose: an unknown name is left out of the result, and the
        // read still succeeds with three entries.
        string[] names = ["InitWindow", "glfwSetMouseButtonCallback", "glfwSetCursorPosCallback", "noSuchFunction"];
        Assert.True(ElfSymbols.TryRead(path, names, found, out string error), error);
        Assert.Equal(3, found.Count);
        Assert.All(found.Values, s => Assert.True(s.Type == ElfSymbol.Function && s.Size > 0 && s.Value > 0));
        Assert.NotEqual(found["InitWindow"].Value, found["glfwSetMouseButtonCallback"].Value);

        // The same library stripped of its full symbol table is refused, so the window falls back to polling.
        byte[] bytes = File.ReadAllBytes(path);
        // In a 64-bit ELF header, 0x28 holds the offset of the section headers and 0x3C their
        // count. Each header is 64 bytes with its type at offset 4; type 2 is the full symbol
        // table, and writing 0 marks that section as unused.
        long shoff = BitConverter.ToInt64(bytes, 0x28);
        int shnum = BitConverter.ToUInt16(bytes, 0x3C);
        for (int i = 0; i < shnum; i++)
        {
            int type = (int)(shoff + i * 64 + 4);
            if (BitConverter.ToUInt32(bytes, type) == 2) BitConverter.GetBytes(0u).CopyTo(bytes, type);
        }
        // A fresh GUID in the name keeps test runs at the same time from writing over each other's
        // file.
        string stripped = Path.Combine(Path.GetTempPath(), $"hushdash-stripped-{Guid.NewGuid():N}.so");
        File.WriteAllBytes(stripped, bytes);
        try
        {
            Assert.False(ElfSymbols.TryRead(stripped, names, new Dictionary<string, ElfSymbol>(), out error));
            Assert.Contains("stripped", error);
        }
        finally
        {
            File.Delete(stripped);
        }
    }

    /// <summary>
    /// The first input is too short to hold an ELF header. The second has the right magic, but its
    /// fifth byte is 1, the class of 32-bit files.
    /// </summary>
    [Theory]
    [InlineData(new byte[] { 1, 2, 3 })]
    [InlineData(new byte[] { 0x7F, (byte)'E', (byte)'L', (byte)'F', 1, 1, 1, 0, 0, 0, 0, 0, 0, 0, 0, 0, 0, 0, 0, 0, 0, 0, 0, 0,
        0, 0, 0, 0, 0, 0, 0, 0, 0, 0, 0, 0, 0, 0, 0, 0, 0, 0, 0, 0, 0, 0, 0, 0, 0, 0, 0, 0, 0, 0, 0, 0, 0, 0, 0, 0, 0, 0, 0, 0 })]
    public void Files_that_are_no_64_bit_ELF_are_refused(byte[] bytes)
    {
        string path = Path.Combine(Path.GetTempPath(), $"hushdash-elf-{Guid.NewGuid():N}");
        File.WriteAllBytes(path, bytes);
        try
        {
            Assert.False(ElfSymbols.TryRead(path, ["InitWindow"], new Dictionary<string, ElfSymbol>(), out string error));
            Assert.NotEmpty(error);
        }
        finally
        {
            File.Delete(path);
        }
    }
}
