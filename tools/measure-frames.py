#!/usr/bin/env python3
"""Measures the game's frame cost side by side with an empty MonoGame window, in one run, and prints the table.

Both programs are published the way tools/play.sh builds the game (Release, ReadyToRun for this machine's
platform) and run inside one virtual screen (Xvfb, Mesa's software OpenGL) with the null sound driver:

- process CPU over a stretch of idle frames (per thread from /proc/<pid>/task: the game thread, the software
  renderer's threads, the rest), on the title, an idle battle, a map run's first battle with its manual open,
  a map run between waves, the base and the empty window;
- frame intervals (p50, p99, worst, frames over 25 ms) from "--frame-stats", idle and in a battle played
  with the mouse for a minute (xdotool);
- the first title frame ("--first-frame-exit"), alternating runs, medians;
- peak memory (VmHWM) at start (the title after its warm-up) and after the minute of play.

Usage: python3 tools/measure-frames.py [--quick] [--no-publish] [--startup-runs N] [--only title,idle battle,...]
(--only measures the named runs beside the empty window and leaves out the start and the summary lines.)
Figures and how to read them: docs/performance.md.
"""

import os
import re
import shutil
import statistics
import subprocess
import sys
import tempfile
import threading
import time

ROOT = os.path.dirname(os.path.dirname(os.path.abspath(__file__)))
OUT = os.path.join(ROOT, "out", "measure")
GAME = os.path.join(OUT, "game", "SoulDeck.dll")
EMPTY = os.path.join(OUT, "empty", "EmptyWindow.dll")
TICK = os.sysconf("SC_CLK_TCK")
BATTLE = ["--scene", "DevBattle", "--dev", "map=3", "--dev", "monsters=12,13,14", "--dev", "level=7",
          "--dev", "souls=26", "--dev", "cards=12", "--seed", "3"]


def publish():
    info = subprocess.run(["dotnet", "--info"], capture_output=True, text=True).stdout
    rid = next((l.split(":", 1)[1].strip() for l in info.splitlines() if l.strip().startswith("RID:")), "")
    extra = ["-r", rid, "--self-contained", "false", "-p:PublishReadyToRun=true"] if rid else []
    for project, folder in (("src/SoulDeck.Desktop", "game"), ("tools/EmptyWindow", "empty")):
        subprocess.run(["dotnet", "publish", project, "-c", "Release", *extra, "-o", os.path.join(OUT, folder),
                        "-v", "quiet", "-nologo", "-clp:ErrorsOnly"], cwd=ROOT, check=True)


def threads(pid):
    """(tid, name) -> clock ticks of CPU used so far."""
    used = {}
    for tid in os.listdir(f"/proc/{pid}/task"):
        try:
            with open(f"/proc/{pid}/task/{tid}/stat") as f:
                raw = f.read()
        except OSError:
            continue
        name = raw[raw.index("(") + 1:raw.rindex(")")]
        fields = raw[raw.rindex(")") + 2:].split()
        used[(int(tid), name)] = int(fields[11]) + int(fields[12])
    return used


def peak_mib(pid):
    with open(f"/proc/{pid}/status") as f:
        for line in f:
            if line.startswith("VmHWM:"):
                return int(line.split()[1]) / 1024
    return 0.0


class Run:
    """One program run: CPU per thread over the measured stretch, the frame figures it printed, peak memory."""

    def __init__(self, label, program, args, warm, seconds, play=None):
        self.label = label
        cmd = ["dotnet", program, *args, "--frame-stats", "--stats-from", str(warm), "--exit-after", str(warm + seconds + (2 if play else 0.5))]
        p = subprocess.Popen(cmd, cwd=ROOT, stdout=subprocess.PIPE, stderr=subprocess.DEVNULL, text=True)
        time.sleep(warm)
        t0, a = time.monotonic(), threads(p.pid)
        if play:
            worker = threading.Thread(target=play, args=(seconds,))
            worker.start()
            worker.join()
        else:
            time.sleep(seconds)
        t1, b = time.monotonic(), threads(p.pid)
        self.peak = peak_mib(p.pid)
        out, _ = p.communicate(timeout=120)
        span = (t1 - t0) * TICK
        self.game = self.renderer = self.other = 0.0
        for key, ticks in b.items():
            cores = (ticks - a.get(key, 0)) / span
            tid, name = key
            if tid == p.pid:
                self.game += cores
            elif name.startswith("llvmpipe"):
                self.renderer += cores
            else:
                self.other += cores
        self.cpu = self.game + self.renderer + self.other
        m = re.search(r"frame interval p50 ([\d.]+) ms, p99 ([\d.]+) ms, max ([\d.]+) ms, over 25 ms: (\d+) of (\d+)", out)
        self.p50, self.p99, self.worst, self.late, self.frames = (float(m[1]), float(m[2]), float(m[3]), int(m[4]), int(m[5])) if m else (0, 0, 0, 0, 0)
        d = re.search(r"frames: (\d+) drawn whole(?: \(\d+ over a kept layer\))?, (\d+) in part, (\d+) shown again unchanged, (\d+) not drawn", out)
        self.drawn = tuple(int(x) for x in d.groups()) if d else None
        a = re.search(r"allocated on the game thread: (\d+) bytes per frame; collections: gen0 (\d+), gen1 (\d+), gen2 (\d+)", out)
        self.alloc = f"{a[1]} B; {a[2]}/{a[3]}/{a[4]}" if a else ""
        r = re.search(r"redraw check: .*", out)
        self.check = r[0] if r else None


def press(x, y, hold=0.15):
    subprocess.run(["xdotool", "mousemove", str(x), str(y)])
    time.sleep(0.1)
    subprocess.run(["xdotool", "mousedown", "1"])
    time.sleep(hold)
    subprocess.run(["xdotool", "mouseup", "1"])


def key(name):
    subprocess.run(["xdotool", "keydown", name])
    time.sleep(0.15)
    subprocess.run(["xdotool", "keyup", name])


def drag(x, y, dx, dy, steps=10):
    subprocess.run(["xdotool", "mousemove", str(x), str(y)])
    time.sleep(0.2)
    subprocess.run(["xdotool", "mousedown", "1"])
    time.sleep(0.2)
    for _ in range(steps):
        subprocess.run(["xdotool", "mousemove_relative", "--", str(dx), str(dy)])
        time.sleep(0.05)
    subprocess.run(["xdotool", "mouseup", "1"])


def play_battle(seconds):
    """A player in the development battle: looks over the hand, picks targets, plays cards on the attacker,
    bets in the guts duel, draws and passes, and starts the next fight once one is over."""
    end = time.monotonic() + seconds
    cards = [320, 425, 530, 635, 740, 845]
    monsters = [(195, 300), (350, 300), (505, 300)]

    def turn(i):
        for x in cards:  # the pointer runs over the hand (each card explains itself under it)
            yield lambda x=x: (subprocess.run(["xdotool", "mousemove", str(x), "640"]), time.sleep(0.12))
        yield lambda: press(*monsters[i % 3])  # a new target
        x = cards[i % len(cards)]
        yield lambda: (drag(x, 640, (900 - x) // 10, -31), time.sleep(0.5))  # a card onto the attacker
        yield lambda: (key("h" if i % 2 else "l"), time.sleep(0.5))  # a bet, when the duel waits for one
        if i % 3 == 2:
            yield lambda: key("space")  # draw and pass
        if i % 4 == 3:
            yield lambda: key("Return")  # the next fight, once one is won

    i = 0
    while True:
        for action in turn(i):
            if time.monotonic() >= end:
                return
            action()
        i += 1


def median_startup(runs):
    def first(program):
        out = subprocess.run(["dotnet", program, "--first-frame-exit"], cwd=ROOT, capture_output=True, text=True).stdout
        m = re.search(r"first frame: (\d+) ms", out)
        return int(m[1]) if m else None
    first(EMPTY), first(GAME)  # one warm-up of each, so both start from the same disk cache
    empty, game = [], []
    for _ in range(runs):
        empty.append(first(EMPTY))
        game.append(first(GAME))
    empty = [x for x in empty if x]
    game = [x for x in game if x]
    return statistics.median(empty), statistics.median(game)


def inside(quick, startup_runs, only):
    warm, idle, minute = (6, 5, 20) if quick else (10, 10, 60)
    plan = [
        ("empty window", EMPTY, [], idle, None),
        ("title", GAME, [], idle, None),
        ("idle battle", GAME, BATTLE, idle, None),
        ("idle map run, manual open", GAME, ["--scene", "DevMap", "--dev", "quest=0", "--seed", "3"], idle, None),
        ("idle map run (between waves)", GAME, ["--scene", "DevMap", "--dev", "quest=1", "--seed", "3"], idle, None),
        ("idle base", GAME, ["--scene", "DevBase", "--dev", "clearMap=3", "--dev", "euro=5000", "--seed", "3"], idle, None),
        ("battle with input", GAME, BATTLE, minute, play_battle),
    ]
    rows = [Run(label, program, args, warm, seconds, play) for label, program, args, seconds, play in plan
            if label == "empty window" or not only or any(label.startswith(o) for o in only)]
    empty = rows[0]
    se, sg = median_startup(startup_runs) if startup_runs > 0 else (1, 0)
    print(f"machine: {os.cpu_count()} cores, load average {os.getloadavg()[0]:.1f}; Xvfb, Mesa software OpenGL")
    print()
    print("| Run | Process CPU (cores) | game thread | renderer | other | × empty | interval p50 / p99 / worst (ms) | over 25 ms | frames drawn whole / in part / again / not | allocated per frame; collections gen0/1/2 | peak MiB |")
    print("|---|---:|---:|---:|---:|---:|---|---:|---|---|---:|")
    for r in rows:
        drawn = " / ".join(str(x) for x in r.drawn) if r.drawn else ""
        print(f"| {r.label} | {r.cpu:.2f} | {r.game:.2f} | {r.renderer:.2f} | {r.other:.2f} | {r.cpu / empty.cpu:.2f} | "
              f"{r.p50:.1f} / {r.p99:.1f} / {r.worst:.1f} | {r.late} of {r.frames} | {drawn} | {r.alloc} | {r.peak:.0f} |")
    print()
    if len(rows) < len(plan):
        return
    title, played = rows[1], rows[-1]
    print(f"first title frame, median of {startup_runs} alternating runs: game {sg:.0f} ms, empty window {se:.0f} ms, ratio {sg / se:.2f} (aim 1.5)")
    print(f"peak memory: at start {title.peak:.0f} MiB, after the battle with input {played.peak:.0f} MiB, empty window {empty.peak:.0f} MiB; "
          f"ratio {max(title.peak, played.peak) / empty.peak:.2f} (aim 2)")


def main():
    args = sys.argv[1:]
    quick = "--quick" in args
    startup_runs = int(args[args.index("--startup-runs") + 1]) if "--startup-runs" in args else (7 if quick else 15)
    only = args[args.index("--only") + 1].split(",") if "--only" in args else []
    if "--inside" in args:
        inside(quick, startup_runs, only)
        return
    if "--no-publish" not in args:
        publish()
    env = dict(os.environ, ALSOFT_DRIVERS=os.environ.get("ALSOFT_DRIVERS", "null"), DOTNET_CLI_TELEMETRY_OPTOUT="1", DOTNET_NOLOGO="1")
    me = [sys.executable, os.path.abspath(__file__), "--inside", *[a for a in args if a != "--inside"]]
    if os.environ.get("DISPLAY"):
        sys.exit(subprocess.run(me, env=env).returncode)
    sys.exit(subprocess.run(["xvfb-run", "-a", "-s", "-screen 0 1280x720x24", *me], env=env).returncode)


if __name__ == "__main__":
    main()
