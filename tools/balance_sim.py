#!/usr/bin/env python3
"""Balance check for SoulDeck's content: a simple automatic player plays the game's map runs.

Reads the shipped tables (content/CSV, content/EventData) and plays by the battle rules: SP gain per
turn, the element check (water beats fire, wood beats water, fire beats wood) with dodges and counter
strikes, the guts duel before every blow on or by the attacker, ailments, revival duel, experience and
souls, HP and SP carried through a whole map run. The player bets High below 50 and Low from 50,
plays the affordable card that scores best (damage dealt plus damage dodged), drinks an item when low,
keeps every soul it can and equips every attack card it gains. It leaves support cards out of its deck
and never ranks cards up, so the numbers are a floor for a careful player.

Usage: python3 tools/balance_sim.py [runs-per-map]   (from the repository root)
"""
import csv, json, math, random, sys, copy

ROOT = "content"
BEATS = {"火": "水", "水": "木", "木": "火"}  # enemy element -> the party element that makes it miss


def load():
    with open(f"{ROOT}/CSV/AttackCardData - data.csv", encoding="utf-8") as f:
        cards = [r for r in csv.reader(f)][1:]
    cards = [dict(id=int(r[0]), name=r[1], el=r[2], cost=int(r[3]), ratio=float(r[4]), ail=r[5], ch=int(r[6]),
                  target=r[7], mon=int(r[8])) for r in cards]
    with open(f"{ROOT}/CSV/Monster - data.csv", encoding="utf-8") as f:
        mons = [dict(id=int(r[0]), name=r[1], hp=int(r[2]), atk=int(r[3]), exp=int(r[4]),
                     skills=[int(x) for x in r[5].split(":")]) for r in list(csv.reader(f))[1:]]
    with open(f"{ROOT}/CSV/QuestData - data.csv", encoding="utf-8") as f:
        quests = [dict(type=r[0], id=int(r[1]), name=r[2], map=int(r[3]), target=int(r[5]), max=int(r[6]),
                       reward=int(r[7]), events=[int(x) for x in r[8].split(":")], end=int(r[9]))
                  for r in list(csv.reader(f))[1:]]
    events = json.load(open(f"{ROOT}/EventData/QuestEventData.json", encoding="utf-8"))["questEventList"]
    appear = json.load(open(f"{ROOT}/EventData/MapAppearData.json", encoding="utf-8"))
    return cards, mons, quests, events, appear


CARDS, MONS, QUESTS, EVENTS, APPEAR = load()


def card_at(cid, rank):
    """A card's ratio, chance and cost at a rank, by the rank rule."""
    c = CARDS[cid]
    r = rank - 1
    if c["ail"] == "none":
        ratio, ch = r * 7 / 100 + c["ratio"], c["ch"]
    else:
        per, add = {"火": (3, 3), "水": (6, 1), "木": (5, 2)}[c["el"]]
        ratio, ch = r * per / 100 + c["ratio"], c["ch"] + add * rank - add
    return dict(c, ratio=ratio, ch=ch, cost=rank + c["cost"], rank=rank)


class Fighter:
    def __init__(self, level, cap, exp=0):
        self.level, self.cap, self.exp = level, cap, exp
        self.calc(); self.hp, self.sp = self.maxhp, self.maxsp
        self.ail, self.turns, self.down = None, 0, False

    def calc(self):
        s = self.level + self.cap
        self.maxhp, self.maxsp, self.atk = 10 * s + 45, s + 6, s + 6
        self.next = 50 * self.level

    def gain(self, e):
        self.exp += e
        while self.exp >= self.next:
            self.level += 1; self.exp -= self.next; self.calc()
            self.hp = min(self.hp, self.maxhp)


class Duel:
    def __init__(self, rng): self.rng, self.hidden = rng, None

    def play(self):
        shown = self.rng.randrange(100) if self.hidden is None else self.hidden
        self.hidden = self.rng.randrange(100)
        won = self.hidden > shown if shown < 50 else self.hidden < shown
        return won, abs(self.hidden - shown)


class Party:
    """What a player owns between runs."""
    def __init__(self):
        self.L, self.R = Fighter(1, 3), Fighter(1, 0)
        self.cards = [0, 15, 30]      # attack cards owned and equipped, rank 1
        self.lcards = self.cards      # エル's own collection (the last boss fights with it)
        self.items = 2                # オレンジジュース bought before each run
        self.souls = [0] * len(MONS)
        self.materials = [0] * 33
        self.euro = 0


def inflict(f, ail, ch, rng):
    if ail != "none" and rng.randrange(99) < ch:
        f.ail, f.turns = ail, 4


def run_map(party, quest, rng, stats):
    """One map run of a quest; party changes in place; returns True when cleared."""
    mapid = quest["map"]; level = mapid + 1; erank = math.ceil(level * 0.5)
    A, S = party.L, party.R
    A.hp, A.sp, S.hp, S.sp = A.maxhp, A.maxsp, S.maxhp, S.maxsp
    A.down = False
    A.ail = S.ail = None
    deck = [("a", c) for c in party.cards] + [("i", 0)] * party.items
    rng.shuffle(deck); hand = [deck.pop() for _ in range(min(5, len(deck)))]; trash = []
    duel = Duel(rng)

    def draw():
        nonlocal deck, trash
        if not deck:
            deck, trash = trash, []; rng.shuffle(deck)
        if deck and len(hand) < 9: hand.append(deck.pop())

    def battle(mlist):
        en = []
        def spawn(mid, front=False):
            m = MONS[mid]
            e = dict(id=mid, hp=level * m["hp"], atk=level * m["atk"], exp=level * m["exp"], ail=None, turns=0,
                     skills=[card_at(s, erank) for s in m["skills"]] if mid != 43 else
                            [card_at(c, 1) for c in party.lcards if CARDS[c]["target"] != "counter"])
            en.insert(0, e) if front else en.append(e)
        for mid in mlist: spawn(mid)
        last = MONS[mlist[-1]]
        turns = 0
        while True:
            turns += 1
            if turns > 60: return False, turns
            if not A.down: A.sp = min(A.maxsp, A.sp + 1)
            S.sp = min(S.maxsp, S.sp + 1)
            for e in list(en):
                e["skill"] = rng.choice(e["skills"])
                if e["id"] == 32 and len(en) <= 1: spawn(rng.choice([30, 31]), True); en[0]["skill"] = rng.choice(en[0]["skills"])
                if e["id"] == 36 and len(en) <= 2: spawn(rng.choice([33, 34, 35]), True); en[0]["skill"] = rng.choice(en[0]["skills"])
            draw()
            sel = None
            if not A.down:
                blind = A.ail == "Darkness"
                if A.hp < 0.4 * A.maxhp and ("i", 0) in hand:
                    hand.remove(("i", 0)); party.items -= 1
                    A.hp = min(A.maxhp, A.hp + int(A.maxhp * 0.5)); A.ail = None
                best, bs = None, -1
                for h in hand:
                    if h[0] != "a": continue
                    c = card_at(h[1], 1)
                    if c["cost"] > A.sp: continue
                    dodge = 0 if blind else sum(e["skill"]["ratio"] * e["atk"] for e in en if BEATS.get(e["skill"]["el"]) == c["el"])
                    deal = c["ratio"] * A.atk if c["target"] == "front" else (c["ratio"] * A.atk if dodge else 0)
                    score = deal + dodge - 2 * c["cost"]
                    if score > bs: best, bs = h, score
                if best is not None:
                    hand.remove(best); sel = card_at(best[1], 1); A.sp -= sel["cost"]; trash.append(best)
                else:
                    draw(); A.sp = min(A.maxsp, A.sp + 1); S.sp = min(S.maxsp, S.sp + 1)
            # the monsters strike in order
            for e in list(en):
                if e["hp"] <= 0: continue
                sk = e["skill"]
                raw = sk["ratio"] * e["atk"]
                ch = sk["ch"]
                if e["ail"] == "Darkness" and rng.randrange(99) < 80: raw = 0
                if e["ail"] == "Paralyze": raw *= 0.5; ch //= 2
                if not A.down:
                    if sel is not None and BEATS.get(sk["el"]) == sel["el"]:
                        A.sp = min(A.maxsp, A.sp + 1); draw()
                        stats["dodges"] += 1
                        if sel["target"] == "counter":
                            b = sel["ratio"] * A.atk * (1.5 if e["ail"] == "Weakness" else 1)
                            e["hp"] -= int(b); inflict_e(e, sel, rng)
                        continue
                    won, d = duel.play()
                    if won: S.sp = min(S.maxsp, S.sp + 1)
                    b = raw * (1.5 if A.ail == "Weakness" else 1)
                    f = int(b * (1 - d / 100)) if won else int(b * (1 + d / 100))
                    A.hp = max(0, A.hp - f); inflict(A, sk["ail"], ch, rng)
                    if A.hp == 0:
                        won, d = duel.play()
                        if won: A.hp = max(1, int(d / 100 * A.maxhp)); stats["revivals"] += 1
                        else: A.down = True; stats["falls"] += 1
                else:
                    b = raw * (1.5 if S.ail == "Weakness" else 1)
                    S.hp = max(0, S.hp - int(b)); inflict(S, sk["ail"], ch, rng)
                    if S.hp == 0: return False, turns
            if sel is not None and sel["target"] == "front" and not A.down:
                alive = [e for e in en if e["hp"] > 0]
                if alive:
                    # a summoner is the one to bring down: its calls never end while it stands
                    bosses = [e for e in alive if e["id"] in (32, 36)]
                    t = bosses[0] if bosses else min(alive, key=lambda e: e["hp"])
                    won, d = duel.play()
                    if won: S.sp = min(S.maxsp, S.sp + 1)
                    b = sel["ratio"] * A.atk * (1.5 if t["ail"] == "Weakness" else 1)
                    t["hp"] -= int(b * (1 + d / 100)) if won else int(b * (1 - d / 100))
                    inflict_e(t, sel, rng)
            for e in [e for e in en if e["hp"] <= 0]:
                en.remove(e)
                if not A.down: A.gain(e["exp"])
                S.gain(e["exp"])
                if quest["type"] == "Subjugation": quest["_got"] = min(quest["max"], quest.get("_got", 0) + 1)
            if not en:
                if not A.down and A.cap < A.level + 19:
                    A.cap += 1; A.calc()
                    if party.souls[last["id"]] == 0:
                        c = next((c for c in CARDS if c["mon"] == last["id"]), None)
                        if c: party.cards.append(c["id"]); deck.append(("a", c["id"]))
                    party.souls[last["id"]] += 1
                A.ail = S.ail = None
                return True, turns
            for f in (A, S):
                if f.ail:
                    f.turns -= 1
                    if f.turns <= 0: f.ail = None
            for e in en:
                if e["ail"]:
                    e["turns"] -= 1
                    if e["turns"] <= 0: e["ail"] = None
            for f in (A, S):
                if f.ail == "Poison": f.hp = max(1, f.hp - int(f.hp * 0.1))
            for e in en:
                if e["ail"] == "Poison": e["hp"] = max(1, e["hp"] - int(e["hp"] * 0.1))

    def inflict_e(e, c, rng):
        if c["ail"] != "none" and rng.randrange(99) < c["ch"]: e["ail"], e["turns"] = c["ail"], 4

    def fight(mlist):
        ok, t = battle(mlist)
        stats["battles"] += 1; stats["turns"] += t
        if ok: stats["won"] += 1
        else: stats.setdefault("lost", {}).setdefault(tuple(mlist), 0); stats["lost"][tuple(mlist)] += 1
        return ok

    def find():
        r = rng.randrange(99)
        slot = 0 if r <= 64 else (1 if r <= 89 else 2)
        party.materials[APPEAR["materialList"][mapid]["appearMaterials"][slot]] += 1

    def fairy():
        for f in (A, S):
            f.hp = min(f.maxhp, f.hp + int(f.maxhp * 0.25)); f.sp = min(f.maxsp, f.sp + int(f.maxsp * 0.25))

    def random_encounter():
        a = rng.randrange(100); n = 1 if a <= 49 else (2 if a <= 89 else 3)
        pool = APPEAR["monsterList"][mapid]["appearMonsters"]
        return fight([rng.choice(pool) for _ in range(n)])

    for idx in quest["events"]:
        ev = EVENTS[idx]; t = ev["eventType"]; r = rng.randrange(99)
        if t in ("encount", "talk") and ev["monsterID"]:
            if not fight(ev["monsterID"]): return False
        elif t == "drop": find()
        elif t == "random": fairy()
        elif t.startswith("random"):
            enc, mat, fai = {"random2": (64, 79, 89), "random3": (34, 79, 89), "random4": (79, 79, 89),
                             "random5": (59, 59, 69), "random6": (29, 29, 39), "random7": (99, 99, 99)}[t]
            if r <= enc:
                if not random_encounter(): return False
            elif r <= mat: find()
            elif r <= fai: fairy()
    return True


def new_stats():
    return dict(battles=0, won=0, turns=0, dodges=0, revivals=0, falls=0, runs=0, cleared=0)


def playthrough(seed, side_per_map=2):
    """The whole game in order: each main quest, then a few side quests of that map. A failed run is lost
    (nothing since the last save is kept) and tried again."""
    rng = random.Random(seed)
    party = Party()
    snapshots = {}
    tries = {}
    for main in [q for q in QUESTS if q["type"] == "Main"]:
        m = main["map"]
        if m == 10:
            party.L = Fighter(200, 0)  # ルクス takes the front in the final chapter
            party.lcards = list(party.cards)
            party.cards = [12, 13, 14, 27, 28, 29, 42, 43, 44]
        snapshots[m] = (party.L.level, party.L.cap, party.R.level, list(party.cards), list(party.lcards))
        plan = [main] + [q for q in QUESTS if q["map"] == m and q["type"] != "Main"][:side_per_map] if m < 10 else [main]
        for q in plan:
            q = dict(q)
            while True:
                before = copy.deepcopy(party)
                party.items = min(4, party.items + party.euro // 100)
                party.euro -= 100 * max(0, party.items - before.items)
                st = new_stats()
                ok = run_map(party, q, rng, st)
                done = ok and (q["type"] != "Collection" or party.materials[q["target"]] >= q["max"]) \
                          and (q["type"] != "Subjugation" or q.get("_got", 0) >= q["max"])
                tries[q["id"]] = tries.get(q["id"], 0) + 1
                if not ok:
                    party = before; continue
                if done:
                    if q["type"] == "Collection": party.materials[q["target"]] -= q["max"]
                    party.euro += q["reward"]; break
                if tries[q["id"]] > 30: break
    return snapshots, tries


def evaluate(snapshots, runs, seed=7):
    rng = random.Random(seed)
    rows = []
    for main in [q for q in QUESTS if q["type"] == "Main"]:
        m = main["map"]
        lvl, cap, rlvl, owned, lcards = snapshots[m]
        st = new_stats(); wins = 0
        for _ in range(runs):
            party = Party()
            party.L = Fighter(lvl, cap); party.R = Fighter(rlvl, 0)
            party.cards = list(owned)
            party.lcards = list(lcards)
            if m == 10: party.L = Fighter(200, 0)
            party.items = 2
            if run_map(party, dict(main), rng, st): wins += 1
        if "-v" in sys.argv: print(m, st.get("lost"))
        rows.append((m, main["id"], lvl, cap, rlvl, len(owned), wins / runs, st["won"] / max(1, st["battles"]),
                     st["turns"] / max(1, st["battles"]), st["falls"] / runs))
    return rows


if __name__ == "__main__":
    runs = int(sys.argv[1]) if len(sys.argv) > 1 else 100
    seeds = range(1, 6)
    table = {}
    all_tries = []
    for seed in seeds:
        snaps, tries = playthrough(seed)
        all_tries.append(tries)
        for row in evaluate(snaps, runs, seed):
            table.setdefault(row[0], []).append(row)
    print(f"Averages over {len(seeds)} reference playthroughs, {runs} runs of each main quest per playthrough.")
    print()
    print("| Map | Main quest | エル level | souls | アール level | attack cards | run cleared | battles won | turns per battle | エル falls for good per run |")
    print("|---|---|---|---|---|---|---|---|---|---|")
    for m in sorted(table):
        rows = table[m]
        avg = [sum(r[i] for r in rows) / len(rows) for i in range(2, 10)]
        print(f"| {m} | {rows[0][1]} | {avg[0]:.1f} | {avg[1]:.1f} | {avg[2]:.1f} | {avg[3]:.1f} | {avg[4]:.0%} | {avg[5]:.0%} | {avg[6]:.1f} | {avg[7]:.2f} |")
    mains = [q["id"] for q in QUESTS if q["type"] == "Main"]
    print()
    print("Runs the reference playthroughs needed per main quest (a failed run is lost and tried again): " +
          ", ".join(f"{q}: {sum(t.get(q, 0) for t in all_tries) / len(all_tries):.1f}" for q in mains))
