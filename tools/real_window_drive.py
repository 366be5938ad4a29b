#!/usr/bin/env python3
"""Plays the opening of a new game in the real window with real input (xdotool), for tools/real-window-run.sh.

The title's start button, the opening's skip control, the base's first talk, the received quest and its go
control, the map run of quest 0 with its battles (cards dragged onto the attacker, bets by mouse), the clear
view and its way home, the advertisement's close control, the return talk and the received quest's report.
Positions are the window's pixels at 1280x720 (the layout's own size). Progress is checked on screenshots
(ImageMagick's `import`); a step that does not get where it should names itself and exits with code 1.

Usage (inside the game's display): python3 tools/real_window_drive.py <folder for screenshots and the log>
"""

import os
import subprocess
import sys
import time

SHOTS = sys.argv[1] if len(sys.argv) > 1 else "/tmp/real-window-run"
T0 = time.monotonic()
LOG = []
shot_no = 0


def log(text):
    line = f"{time.monotonic() - T0:7.1f} s  {text}"
    LOG.append(line)
    print(line, flush=True)


def xdo(*args):
    subprocess.run(["xdotool", *[str(a) for a in args]], check=True)


def move(x, y):
    xdo("mousemove", x, y)


def press(x, y, hold=0.15):
    move(x, y)
    time.sleep(0.12)
    xdo("mousedown", 1)
    time.sleep(hold)
    xdo("mouseup", 1)


def key(name, hold=0.15):
    xdo("keydown", name)
    time.sleep(hold)
    xdo("keyup", name)


def drag(x, y, to_x, to_y, steps=10):
    """A drag the window sees as one: relative moves while the button is held (see docs/desktop.md)."""
    move(x, y)
    time.sleep(0.2)
    xdo("mousedown", 1)
    time.sleep(0.2)
    dx, dy = (to_x - x) / steps, (to_y - y) / steps
    done_x = done_y = 0
    for i in range(1, steps + 1):
        sx, sy = round(dx * i) - done_x, round(dy * i) - done_y
        xdo("mousemove_relative", "--", sx, sy)
        done_x, done_y = done_x + sx, done_y + sy
        time.sleep(0.05)
    time.sleep(0.1)
    xdo("mouseup", 1)


class Screen:
    """One screenshot of the whole display as rows of RGB bytes."""

    def __init__(self, name=None):
        global shot_no
        raw = subprocess.run(["import", "-window", "root", "-depth", "8", "rgb:-"], capture_output=True, check=True).stdout
        self.raw = raw
        self.width = 1280
        if name:
            shot_no += 1
            path = os.path.join(SHOTS, f"{shot_no:02d}-{name}.png")
            done = subprocess.run(["convert", "-size", "1280x720", "-depth", "8", "rgb:-", path], input=raw,
                                  capture_output=True).returncode == 0
            log(f"screenshot {path}" if done else f"screenshot {path} could not be written (disk full?)")

    def at(self, x, y):
        i = (y * self.width + x) * 3
        return tuple(self.raw[i:i + 3])

    def near(self, x, y, rgb, tol=24):
        return all(abs(a - b) <= tol for a, b in zip(self.at(x, y), rgb))


def wait_for(step, test, seconds, poll=0.5, act=None):
    """Polls the screen until test(screen) holds; act() runs between polls (a press that moves things on)."""
    end = time.monotonic() + seconds
    while time.monotonic() < end:
        s = Screen()
        if test(s):
            return s
        if act:
            act()
        time.sleep(poll)
    Screen(f"failed-{step}")
    fail(step, f"did not get there within {seconds} s")


def fail(step, why):
    log(f"STEP FAILED: {step}: {why}")
    sys.exit(1)


# What the screens look like, probed at a few pixels of the 1280x720 picture.
TALK_BOX = (33, 24, 35)        # the talk's dark text box, at (640, 650)
MAP_TALK_BOX = (34, 32, 37)    # the map's talk box (a face beside the lines), at (400, 650)
HAND_DARK = 40                 # the hand tray's background is darker than this (sum of channels / 3)


def notice(s):
    """A one-line notice with its OK control (the quest received)."""
    return s.near(400, 300, (248, 238, 214), 12) and s.near(580, 410, (194, 175, 112), 40)


WINDOW_RIBBON = (223, 98, 89)  # a large window's ribbon, at (480, 112)
CREAM = (250, 241, 218)        # a large window's paper
GO_BUTTON = (187, 159, 117)    # 出発する, at (340, 543)


def quest_window(s):
    """The received quest's window (受注中の依頼): its ribbon and paper."""
    return s.near(480, 112, WINDOW_RIBBON, 20) and s.near(330, 160, CREAM, 12)


def manual(s):
    """The battle manual over the first battle: the ribbon and the paper of a wider window."""
    return s.near(480, 112, WINDOW_RIBBON, 24) and s.near(200, 200, CREAM, 14)


CLEAR_SHIFT = -236  # the clear view stands left of the field's middle (BattleSceneBuilder.ClearViewShift), clear of the party
CLEAR_HOME = (640 + CLEAR_SHIFT, 548)  # its 拠点へ戻る


def clear_view(s):
    """探索完了！ with its 拠点へ戻る control."""
    x = CLEAR_SHIFT
    return (s.near(480 + x, 125, WINDOW_RIBBON, 20) and s.near(800 + x, 125, WINDOW_RIBBON, 20)
            and s.near(530 + x, 540, (229, 185, 126), 24) and s.near(350 + x, 300, (246, 235, 208), 14))


def title(s):
    """The title's はじめる button (its body left and right of the word) and 設定 under it."""
    return s.near(480, 395, (232, 190, 130), 20) and s.near(800, 395, (232, 190, 130), 20) and s.near(560, 480, (230, 186, 127), 24)


def duel_centre(s):
    """The guts duel's window centre x from its red title ribbon (its bright top band, rows 188 to 204), or None when no duel is open."""
    for y in range(188, 206, 2):
        red = [x for x in range(150, 1270) if (lambda p: p[0] > 170 and p[1] < 90 and p[2] < 80)(s.at(x, y))]
        if len(red) > 40 and 150 < max(red) - min(red) < 400:
            return (min(red) + max(red)) // 2
    return None


def duel_open(s):
    return duel_centre(s) is not None


def hand_cards(s, y=600):
    """The cards in the hand, left to right: (centre x, 'attack' | 'support' | 'item')."""
    runs, start, bright_prev = [], None, False
    for x in range(150, 1010):
        p = s.at(x, y)
        bright = sum(p) > 300
        if bright and not bright_prev:
            start = x
        if not bright and bright_prev:
            runs.append((start, x))
        bright_prev = bright
    cards, cluster = [], []
    for r in runs:
        if cluster and r[0] - cluster[-1][1] > 8:
            cards.append(cluster)
            cluster = []
        cluster.append(r)
    if cluster:
        cards.append(cluster)
    out = []
    for c in cards:
        left, right = c[0][0], c[-1][1]
        if right - left < 60:
            continue
        r, g, b = s.at(left + 1, y)
        if r > g + 40 or b > r + 30 or (g > r + 10 and g > b + 30):
            kind = "attack"
        elif abs(r - g) < 25 and abs(g - b) < 25:
            kind = "item"
        else:
            kind = "support"
        out.append(((left + right) // 2, kind))
    return out


# The map run's states.
DRAW_BUTTON = (188, 162, 119)  # ドロー＆パス enabled, at (1140, 590): the battle waits for the player's move
SOUL_RIBBON = (199, 55, 46)    # 勝利！ ribbon of the soul view, at (560, 100)
SOUL_GET_BUTTON = (188, 166, 106)  # its 取り込む button's body, at (470, 567)
NEXT_BUTTON = (213, 151, 70)   # 次へ進む of the map menu between waves, at (420, 570)
ATTACKER = (900, 330)
HIGH_BUTTON = (220, 160, 109)  # the duel's buttons side by side at y 310: HIGH left of its centre, LOW right
LOW_BUTTON = (191, 165, 122)


def planning(s):
    return s.near(1140, 590, DRAW_BUTTON, 20) and sum(s.at(70, 700)) < 3 * HAND_DARK and not duel_waiting(s)


def soul_view(s):
    """The soul view while it offers the soul (its 取り込む button up; once taken it tells the outcome a moment)."""
    return s.near(560, 100, SOUL_RIBBON, 24) and s.near(470, 567, SOUL_GET_BUTTON, 30)


def map_menu(s):
    return s.near(420, 570, NEXT_BUTTON, 30)


def bet(step):
    """The guts duel: LOW by mouse (pressed again until the duel takes it: it ignores presses while it opens)."""
    for _ in range(8):
        c = duel_centre(Screen()) or 1020
        press(c + 64, 310)
        time.sleep(0.8)
        if not duel_waiting(Screen()):
            return
    fail(step, "the duel did not take the bet")


SKILL_COLOURS = {"water": (92, 163, 193), "wood": (150, 191, 98), "fire": (222, 118, 92)}
BEATS = {"water": "wood", "wood": "fire", "fire": "water"}  # the monster's skill element -> the card that sees it through


def monster_skills(s):
    """The elements of the skill badges over the monsters (a count of their fill colour above each monster)."""
    seen = {}
    for y in range(128, 200, 4):
        for x in range(100, 780, 2):
            for name, rgb in SKILL_COLOURS.items():
                if s.near(x, y, rgb, 10):
                    seen[name] = seen.get(name, 0) + 1
    return [name for name, n in seen.items() if n > 40]


def card_element(s, x, y=600):
    """The attack card's element from its frame colour."""
    for dx in range(-60, -35):
        r, g, b = s.at(x + dx, y)
        if sum((r, g, b)) > 300 and max(r, g, b) - min(r, g, b) > 40:
            return "fire" if r > g + 40 else "water" if b > r + 30 else "wood"
    return None


def attacker_hp(s):
    """The attacker's HP gauge's filled share (its green fill between x 903 and 1000 at y 482)."""
    green = [x for x in range(903, 1000) if s.at(x, 490)[1] > 150 and s.at(x, 490)[0] < 120 and s.at(x, 490)[2] < 120]
    return (max(green) - 902) / 97 if green else 0.0


def battle_turn(step, s):
    """Drags the attack cards onto the attacker, those that see through the monsters' skills first, until one
    opens the duel; else draws and passes."""
    cards = hand_cards(s)
    wanted = {BEATS[k] for k in monster_skills(s)}
    order = sorted((c for c in cards if c[1] == "attack"), key=lambda c: card_element(s, c[0]) not in wanted)
    hp = attacker_hp(s)
    items = [c for c in cards if c[1] == "item"]
    if hp < 0.45 and items:
        log(f"{step}: attacker's HP at {hp:.0%}: the item card at x={items[0][0]} onto the attacker")
        drag(items[0][0], 640, *ATTACKER)
        time.sleep(1.5)
        s = Screen()
        cards = hand_cards(s)
        order = sorted((c for c in cards if c[1] == "attack"), key=lambda c: card_element(s, c[0]) not in wanted)
    for x, kind in order:
        drag(x, 640, *ATTACKER)
        opened = False
        for _ in range(4):
            time.sleep(0.5)
            if duel_waiting(Screen()):
                opened = True
                break
        if opened:
            log(f"{step}: card at x={x} dragged onto the attacker, the duel opened")
            bet(step)
            return "attack"
    log(f"{step}: no attack card went (hand {[k for _, k in cards]}); draw and pass")
    press(1183, 598)
    return "pass"


def talk_box(s):
    """A talk's text box: the wide one of the base and the story (640, 650) or the map's own (400, 650)."""
    return s.near(640, 650, TALK_BOX, 6) or map_talk(s)


def map_talk(s):
    return s.near(400, 650, MAP_TALK_BOX, 6) and s.near(500, 660, MAP_TALK_BOX, 6)


def duel_waiting(s):
    """The duel with its HIGH and LOW buttons up (not yet the result)."""
    c = duel_centre(s)
    return c is not None and (s.near(c - 110, 300, HIGH_BUTTON, 30) or s.near(c + 108, 300, LOW_BUTTON, 30))


def map_run(step, done, seconds=600):
    """Plays the map run until done(screen) holds: battles, the soul views, the map menu between waves, talks."""
    end = time.monotonic() + seconds
    unknown_since, battles, turns = None, 0, 0
    while time.monotonic() < end:
        s = Screen()
        if done(s):
            log(f"{step}: done after {turns} turns, {battles} battles won")
            return s
        if duel_waiting(s):
            bet(step)
        elif planning(s):
            turns += 1
            battle_turn(f"{step}, turn {turns}", s)
            time.sleep(1.5)
        elif soul_view(s):
            battles += 1
            log(f"{step}: battle {battles} won, the soul taken in")
            Screen(f"soul-view-{battles}")
            press(520, 567)
            time.sleep(1.2)
            if soul_view(Screen()):
                press(760, 567)  # no room for it: let it go
                time.sleep(1.2)
        elif map_menu(s):
            Screen(f"map-menu-{battles}")
            log(f"{step}: the map menu's 次へ進む")
            press(520, 570)
            time.sleep(2.5)
        elif talk_box(s):
            press(400 if map_talk(s) else 640, 610)
            time.sleep(0.5)
        else:
            if unknown_since is None:
                unknown_since = time.monotonic()
            elif time.monotonic() - unknown_since > 20:
                Screen(f"failed-{step}")
                fail(step, "a screen the run does not know, for 20 s")
            time.sleep(0.5)
            continue
        unknown_since = None
    Screen(f"failed-{step}")
    fail(step, f"not done within {seconds} s")


def close_window(window):
    """Asks the window to close as a window manager would (WM_DELETE_WINDOW), so the game exits its ordinary way
    and prints its frame figures. Speaks X11 on the display's socket; Xvfb started without authorisation."""
    import socket
    import struct
    number = os.environ["DISPLAY"].split(":")[1].split(".")[0]
    x = socket.socket(socket.AF_UNIX, socket.SOCK_STREAM)
    x.connect(f"/tmp/.X11-unix/X{number}")

    def read(n):
        data = b""
        while len(data) < n:
            more = x.recv(n - len(data))
            if not more:
                raise OSError("the display closed the connection")
            data += more
        return data

    x.sendall(struct.pack("<BxHHHHxx", 0x6C, 11, 0, 0, 0))
    head = read(8)
    if head[0] != 1:
        raise OSError("the display refused the connection")
    read(struct.unpack("<H", head[6:8])[0] * 4)

    def atom(name):
        raw = name.encode()
        pad = (4 - len(raw) % 4) % 4
        x.sendall(struct.pack("<BBHHxx", 16, 0, 2 + (len(raw) + pad) // 4, len(raw)) + raw + b"\0" * pad)
        while True:
            reply = read(32)
            if reply[0] == 1:
                return struct.unpack("<I", reply[8:12])[0]
            if reply[0] == 0:
                raise OSError(f"InternAtom {name} failed")

    protocols, delete = atom("WM_PROTOCOLS"), atom("WM_DELETE_WINDOW")
    event = struct.pack("<BBHII5I", 33, 32, 0, window, protocols, delete, 0, 0, 0, 0)
    x.sendall(struct.pack("<BBHII", 25, 0, 11, window, 0) + event)
    x.sendall(struct.pack("<BxH", 43, 1))  # GetInputFocus: its reply says the request before it was handled
    read(32)
    x.close()


AD_SURROUND = (37, 28, 45)     # the advertisement's dark surround, at its corners
CLOSE_RED = (192, 74, 62)      # a round close control
CLOSE_GOLD = (180, 128, 59)    # a wide 閉じる button


def advertisement(s):
    """The advertisement's dark surround: three corners of the picture in its deep purple."""
    return all(s.near(x, y, AD_SURROUND, 10) for x, y in ((20, 20), (20, 700), (1260, 400)))


def ad_close_at(s):
    """Where the advertisement's close control is once its countdown is over: the round ✕ or the wide 閉じる ×
    button at the top right (the countdown's ring stands on the dark background there)."""
    if not advertisement(s):
        return None
    if s.near(1185, 72, CLOSE_RED, 24) and s.near(1225, 72, CLOSE_RED, 24):
        return (1205, 72)
    if s.near(1090, 65, CLOSE_GOLD, 30) and s.near(1230, 65, CLOSE_GOLD, 30):
        return (1155, 65)
    return None


def talk(step, seconds, skip_at=None):
    """Waits for a talk's box (pressing the scene's skip control now and then, if it has one) and presses
    through its lines until the box goes."""
    tries = []

    def skip_again():
        tries.append(1)
        if skip_at and len(tries) % 10 == 0:
            log(f"{step}: スキップ again")
            press(*skip_at)
    wait_for(step, talk_box, seconds, poll=0.5, act=skip_again)
    Screen(step.replace(" ", "-").replace("'", ""))
    lines = 0
    while talk_box(Screen()):
        press(640, 620)
        lines += 1
        time.sleep(0.5)
        if lines > 300:
            fail(step, "the talk did not end after 300 presses")
    log(f"{step}: {lines} presses")


def main():
    os.makedirs(SHOTS, exist_ok=True)
    step = "title"
    # The title: wait past the start-up (loading and the glyph preloading) so the figures are of play.
    wait_for(step, title, 120)
    Screen("title")
    time.sleep(float(os.environ.get("REAL_RUN_TITLE_WAIT", "12")))
    log("title: はじめる")
    press(640, 407)

    step = "opening"
    wait_for(step, lambda s: not title(s), 30)
    time.sleep(2.5)
    s = Screen("opening")
    log(f"opening: スキップ (the control's colour {s.at(1120, 50)})")
    press(1155, 50)

    step = "base's first talk"
    talk(step, 40, skip_at=(1155, 50))
    step = "the notice of the received quest"
    s = wait_for(step, lambda s: notice(s) or quest_window(s), 30)
    if notice(s):
        Screen("quest-received-notice")
        log(f"{step}: OK")
        press(640, 420)
        time.sleep(1.0)

    step = "the guild menu's 受注中の依頼"
    time.sleep(1.0)
    Screen("base-hall")
    wait_for(step, lambda s: quest_window(s) and s.near(340, 543, GO_BUTTON, 30), 20, poll=2.0, act=lambda: press(197, 253))
    Screen("received-quest")
    log("received quest: 出発する")
    time.sleep(1.0)  # a window that has just opened takes no click for a moment (the kit's open hold)
    press(413, 543)

    step = "quest 0's first battle (its manual)"
    wait_for(step, manual, 40)
    s = Screen("battle-manual")
    log(f"{step}: the close control ({s.at(1075, 168)})")
    press(1095, 168)
    map_run("quest 0's map run", clear_view)

    step = "the clear view's 拠点へ戻る"
    Screen("clear-view")
    log(step)
    press(*CLEAR_HOME)
    wait_for(step, lambda s: not clear_view(s), 15, poll=1.0, act=lambda: press(*CLEAR_HOME))

    step = "the advertisement"
    wait_for(step, advertisement, 30)
    Screen("advertisement")
    step = "the advertisement's close control after its countdown"
    s = wait_for(step, lambda s: ad_close_at(s) is not None, 60)
    Screen("advertisement-closable")
    log(f"{step}: at {ad_close_at(s)}")
    press(*ad_close_at(s))
    wait_for(step, lambda s: not advertisement(s), 15, poll=1.0,
             act=lambda: (lambda at: press(*at) if at else None)(ad_close_at(Screen())))

    step = "the return talk"
    talk("the return talk", 60)

    step = "the report"
    time.sleep(1.5)
    s = Screen("back-at-base")
    for _ in range(6):  # notices after the talk (the reward, a new quest), each with its OK
        if not notice(s):
            break
        log(f"{step}: a notice's OK")
        press(640, 420)
        time.sleep(1.5)
        s = Screen()
    wait_for(step, quest_window, 20, poll=2.0, act=lambda: press(197, 253))
    Screen("quest-to-report")
    time.sleep(1.0)  # the window's open hold
    log(f"{step}: 報告する ({Screen().at(600, 543)})")
    press(640, 543)

    step = "the report's 依頼達成！"
    wait_for(step, lambda s: s.near(500, 168, (200, 56, 46), 24) and s.near(580, 455, (191, 172, 109), 30), 20)
    time.sleep(1.0)
    Screen("quest-reported")
    log(f"{step}: OK")
    press(640, 461)
    wait_for(step, lambda s: not s.near(500, 168, (200, 56, 46), 24), 10, poll=1.0, act=lambda: press(640, 461))
    time.sleep(3.0)
    Screen("after-the-report")
    log("the run is through")


if __name__ == "__main__":
    if len(sys.argv) > 2 and sys.argv[1] == "--close":
        close_window(int(sys.argv[2]))
    else:
        main()
