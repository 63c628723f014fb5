#!/usr/bin/env python3
"""Instant presses must reach the game in its real window (run under an X display, e.g. xvfb-run).

Starts the game with a fresh data folder, waits for the first menu, then sends presses whose press and release
come together, between two frames, as a touchpad tap or a remote desktop sends them:
  - clicks on the menu's settings button, each time closing the pop-up again with a click on its close button;
    every click must open the pop-up (counted from the game's "screen ... shown" log lines);
  - clicks on the settings button again, each time closing the pop-up with an Escape tap;
  - F11 taps, each of which must change the window's size (full screen and back);
  - an Enter tap on the menu, which must start the run (its main button).
Prints one summary line; exits 0 when no press was lost, 1 when one was, 2 when the check could not run, and 3
when the game crashed with signal 11 (a rare native crash under the virtual display, which the caller retries).
"""
import os
import re
import shutil
import signal
import subprocess
import sys
import tempfile
import time

ROOT = os.path.dirname(os.path.dirname(os.path.abspath(__file__)))
CLICKS = int(os.environ.get("INPUT_CHECK_CLICKS", "6"))
TAPS = 4

# Reference frame 1080 x 1920, origin top left (src/HushDash.Game/screens/):
# the settings button is 136 across, its centre 40 + 68 in from the top left corner (UIViewMainMenuBuilder.TopBar);
# the settings card (860 x 660) is centred 720 below the top, its close button (112 across) is pinned 24 inside
# the card's top right corner (UIViewSettingBuilder, UiKit.CloseButton).
SETTINGS = (108, 108)
CLOSE = (540 + 430 - 24 - 56, 720 - 330 + 24 + 56)
MENU = re.compile(r"screen HushDash\.Game\.(UIViewMainMenu|UIViewTutorialMain) shown")
SETTING_SHOWN = "screen HushDash.Game.UIViewSetting shown"
SETTING_HIDDEN = "screen HushDash.Game.UIViewSetting hidden"
RUN_SHOWN = "screen HushDash.Game.UIViewGameplay shown"


def xdotool(*args, timeout=10):
    try:
        r = subprocess.run(["xdotool", *args], capture_output=True, text=True, timeout=timeout)
        return r.returncode, r.stdout
    except subprocess.TimeoutExpired:
        return 124, ""


def geometry(wid):
    code, out = xdotool("getwindowgeometry", "--shell", wid)
    if code != 0:
        return None
    values = dict(line.split("=", 1) for line in out.split() if "=" in line)
    return int(values["WIDTH"]), int(values["HEIGHT"])


def fit(w, h):
    """The 9:16 frame letterboxed into the window, as src/HushDash.Desktop/FrameLayout.cs lays it."""
    if w * 16 > h * 9:
        fh = h
        fw = min(max(round(h * 9 / 16), 1), w)
    else:
        fw = w
        fh = min(max(round(w * 16 / 9), 1), h)
    return (w - fw) // 2, (h - fh) // 2, fw, fh


def to_window(wid, ref):
    w, h = geometry(wid)
    x, y, fw, fh = fit(w, h)
    return str(round(x + ref[0] * fw / 1080)), str(round(y + ref[1] * fh / 1920))


def instant_click(wid, ref):
    x, y = to_window(wid, ref)
    xdotool("mousemove", "--window", wid, x, y, "click", "1")


def held_click(wid, ref):
    x, y = to_window(wid, ref)
    xdotool("mousemove", "--window", wid, x, y, "mousedown", "1", "sleep", "0.15", "mouseup", "1")


def log_text(path):
    with open(path, errors="replace") as f:
        return f.read()


def wait_for(predicate, seconds, step=0.1):
    end = time.monotonic() + seconds
    while time.monotonic() < end:
        if predicate():
            return True
        time.sleep(step)
    return predicate()


def main():
    work = tempfile.mkdtemp(prefix="hushdash-input-")
    log_path = os.path.join(work, "game.log")
    cmd = ["dotnet", "run", "--project", os.path.join(ROOT, "src", "HushDash"), "-c", "Release", "--no-build", "--",
           "play", "--data-dir", os.path.join(work, "data"), "--window", "540x960", "--verbose"]
    with open(log_path, "w") as log:
        game = subprocess.Popen(cmd, stdout=log, stderr=subprocess.STDOUT, stdin=subprocess.DEVNULL,
                                cwd=ROOT, start_new_session=True)
    try:
        return run(game, log_path)
    finally:
        try:
            os.killpg(game.pid, signal.SIGTERM)
            game.wait(timeout=10)
        except (ProcessLookupError, subprocess.TimeoutExpired):
            try:
                os.killpg(game.pid, signal.SIGKILL)
            except ProcessLookupError:
                pass
        shutil.rmtree(work, ignore_errors=True)


def fail_to_run(why, log_path, game=None):
    crashed = game is not None and game.poll() in (139, -signal.SIGSEGV)
    print(f"input check: could not run: {'the game crashed with signal 11' if crashed else why}")
    sys.stderr.write(log_text(log_path)[-3000:])
    return 3 if crashed else 2


def run(game, log_path):
    code, out = xdotool("search", "--sync", "--name", "Hush Dash", timeout=60)
    if code != 0 or not out.split():
        return fail_to_run("the game's window never appeared", log_path)
    wid = out.split()[0]

    # The first start may put an ad over the menu; it is closed with slow clicks, which any input handling sees,
    # so that only the presses below are what is measured.
    deadline = time.monotonic() + 90
    while not MENU.search(log_text(log_path)):
        if game.poll() is not None:
            return fail_to_run(f"the game ended with {game.returncode} before its menu", log_path, game)
        if time.monotonic() > deadline:
            return fail_to_run("the menu was never shown", log_path)
        if "Displayed app open ad" in log_text(log_path):
            time.sleep(1.2)  # its close button shows after a second
            held_click(wid, (1080 - 43 - 54, 43 + 54))  # the ad's close button: 10 % of the width, 4 % in
        time.sleep(0.5)
    time.sleep(1.0)

    opened = 0
    for _ in range(CLICKS):
        before = log_text(log_path).count(SETTING_SHOWN)
        instant_click(wid, SETTINGS)
        if wait_for(lambda: log_text(log_path).count(SETTING_SHOWN) > before, 2.0):
            opened += 1
            time.sleep(0.6)
        instant_click(wid, CLOSE)
        time.sleep(0.8)

    xdotool("windowfocus", wid)
    escaped = 0
    for _ in range(TAPS):
        before = log_text(log_path).count(SETTING_SHOWN)
        instant_click(wid, SETTINGS)
        if not wait_for(lambda: log_text(log_path).count(SETTING_SHOWN) > before, 2.0):
            continue
        time.sleep(0.6)
        hidden = log_text(log_path).count(SETTING_HIDDEN)
        xdotool("key", "--delay", "0", "Escape")
        if wait_for(lambda: log_text(log_path).count(SETTING_HIDDEN) > hidden, 2.0):
            escaped += 1
        time.sleep(0.8)

    toggled = 0
    for _ in range(TAPS):
        before = geometry(wid)
        xdotool("key", "--delay", "0", "F11")
        if wait_for(lambda: geometry(wid) not in (None, before), 3.0):
            toggled += 1
            time.sleep(0.5)

    time.sleep(1.0)
    runs = log_text(log_path).count(RUN_SHOWN)
    xdotool("key", "--delay", "0", "Return")
    started = wait_for(lambda: log_text(log_path).count(RUN_SHOWN) > runs, 3.0)

    if game.poll() is not None:
        return fail_to_run(f"the game ended with {game.returncode} during the check", log_path, game)
    ok = opened == CLICKS and escaped == TAPS and toggled == TAPS and started
    polled = re.search(r"mouse presses are read once a frame \((.*?)\)", log_text(log_path))
    if polled:
        sys.stderr.write(f"input check: the game read the mouse once a frame: {polled.group(1)}\n")
    print(f"input check: settings opened {opened} of {CLICKS} instant clicks, closed by {escaped} of {TAPS} "
          f"Escape taps, F11 changed the window {toggled} of {TAPS} instant taps, Enter "
          f"{'started' if started else 'did not start'} the run{'' if ok else ' (presses were lost)'}")
    return 0 if ok else 1


if __name__ == "__main__":
    sys.exit(main())
