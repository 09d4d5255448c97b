#!/usr/bin/env python3
"""Lays levels 7 to 50 of Deepvein.

Each level has a recipe: its one-line character ("about"), its time, the counts its first draft is asked for,
and the finishing that makes it what it is (a vault of diamonds under boulders, a chain of barrels, a bone
hunt, ...). The game's own level generator draws the first draft from the level's seed; the finishing lays
the level's own pieces first and keeps the draft's pieces that still fit around them. Every piece lies in the
field, within the rope's swing, clear of the resting hook and of the other pieces; the gold laid is at least
LAID_FACTOR times the gold the level is laid for (LAID_FOR), and the draft is asked for more gold until it is.

The targets written into the files (TARGETS) and the shortened times (TIMES) are set afterwards from the
balance figures of the levels as laid (docs/balance.md); the level lint holds every level to at least 1.3 times
its target in gold.

Usage: tools/lay-levels.py DLL [LEVEL ...]   (run through tools/generate-levels.sh, which builds DLL)
"""
import json, math, random, subprocess, sys, os

ROOT = os.path.dirname(os.path.dirname(os.path.abspath(__file__)))
DLL = None
OUT = os.environ.get("DEEPVEIN_LEVELS_OUT", os.path.join(ROOT, "src", "Deepvein.Game", "content", "levels"))

HALF = {
    "GoldSmall": (0.2, 0.2), "GoldMedium": (0.288, 0.288), "GoldLarge": (0.44, 0.44), "GoldHuge": (0.64, 0.64),
    "Diamond": (0.2, 0.2), "StoneSmall": (0.248, 0.248), "StoneLarge": (0.4, 0.4), "Boulder": (0.568, 0.568),
    "Pig": (0.3108, 0.3108), "PigDiamond": (0.3108, 0.3108), "Bag": (0.32, 0.32), "Barrel": (0.306, 0.3655),
    "BarrelBig": (0.425, 0.51), "Bone": (0.55, 0.225),
}
WALKERS = {"Pig", "PigDiamond"}
FIELD = (-8.7, -4.95, 8.7, 2.3)
PIVOT = (0.0, 3.1)
REST = 1.25
SWING = 66.0  # degrees: a little inside the rope's 70, so a piece at the edge is not a graze
GAP = 0.06


def footprint(p):
    hx, hy = HALF[p["template"]]
    x, y = p["x"], p["y"]
    lo, hi = x - hx, x + hx
    if p["template"] in WALKERS:
        v = p.get("values", {})
        a, b = v.get("turnA", x - 2.5), v.get("turnB", x + 2.5)
        lo, hi = min(lo, min(a, b) - hx), max(hi, max(a, b) + hx)
    return (lo, y - hy, hi, y + hy)


def overlaps(a, b, gap=GAP):
    return not (a[2] + gap <= b[0] or b[2] + gap <= a[0] or a[3] + gap <= b[1] or b[3] + gap <= a[1])


def in_field(f, margin=0.02):
    return (f[0] >= FIELD[0] + margin and f[2] <= FIELD[2] - margin and f[1] >= FIELD[1] + margin
            and f[3] <= FIELD[3] - margin)


def clear_of_rest(f):
    nx = min(max(PIVOT[0], f[0]), f[2])
    ny = min(max(PIVOT[1], f[1]), f[3])
    return math.hypot(nx - PIVOT[0], ny - PIVOT[1]) >= REST + 0.1


def reachable(p):
    x, y = p["x"], p["y"]
    if p["template"] in WALKERS:
        v = p.get("values", {})
        a, b = v.get("turnA", x - 2.5), v.get("turnB", x + 2.5)
        x = min(abs(a), abs(b)) if a * b > 0 else 0.0
    return math.degrees(math.atan2(abs(x), PIVOT[1] - y)) <= SWING


def fits(p, placed):
    f = footprint(p)
    if not (in_field(f) and clear_of_rest(f) and reachable(p)):
        return False
    return all(not overlaps(f, footprint(q)) for q in placed)


def piece(t, x, y, **values):
    p = {"template": t, "x": round(x, 3), "y": round(y, 3)}
    if values:
        p["values"] = {k: round(v, 3) for k, v in values.items()}
    return p


def walker(t, x, y, a, b):
    return piece(t, x, y, turnA=a, turnB=b)


def draft(level, seed, bags=0, tnt=0, pigs=0, stones=0, gold=0):
    """The game's generator's draft: its pieces in the order it laid them."""
    cmd = ["dotnet", DLL, "generate-level", "--level", str(level), "--seed", str(seed), "--bags", str(bags),
           "--tnt", str(tnt), "--pigs", str(pigs), "--stones", str(stones), "--bone", "no",
           "--score-target", str(gold)]
    out = subprocess.run(cmd, capture_output=True, text=True, check=True).stdout
    return json.loads(out)["catchables"]


class Lay:
    def __init__(self, level, seed):
        self.level, self.rng, self.pieces = level, random.Random(seed * 7919 + level), []

    def put(self, p, force=False):
        if force or fits(p, self.pieces):
            self.pieces.append(p)
            return True
        return False

    def near(self, t, x, y, spread=0.6, tries=60, **values):
        for _ in range(tries):
            px, py = x + self.rng.uniform(-spread, spread), y + self.rng.uniform(-spread, spread)
            if self.put(piece(t, px, py, **values)):
                return True
        return False

    def scatter(self, t, n, box=(-8.0, -4.3, 8.0, 1.2), tries=400):
        laid = 0
        for _ in range(tries):
            if laid >= n:
                break
            if self.put(piece(t, self.rng.uniform(box[0], box[2]), self.rng.uniform(box[1], box[3]))):
                laid += 1
        return laid

    def fill(self, pieces):
        """Adds the draft's pieces that still fit around the designed ones."""
        for p in pieces:
            self.put(p)

    def bones(self, spots):
        for slot, (x, y) in enumerate(spots):
            if not self.near("Bone", x, y, spread=0.5, tries=200, slot=slot):
                raise SystemExit(f"level {self.level}: no room for bone {slot} near {x},{y}")

    def walk(self, t, y, a, b, x=None):
        x = (a + b) / 2 if x is None else x
        return self.put(walker(t, x, y, a, b))


# ---- motifs -------------------------------------------------------------------------------------------------

def vault(l, cx, n=3, roof="Boulder"):
    """Diamonds deep down under a roof of stones."""
    for i in range(n):
        l.near("Diamond", cx + (i - (n - 1) / 2) * 0.8, -4.05, spread=0.15)
    for i in range(n):
        l.near(roof, cx + (i - (n - 1) / 2) * 1.2, -2.9, spread=0.15)


def chain(l, x0, y0, dx, dy, n, big_every=3):
    """A line of barrels close enough that one sets off the next, with gold and stones packed around."""
    for i in range(n):
        t = "BarrelBig" if i % big_every == big_every - 1 else "Barrel"
        l.near(t, x0 + i * dx, y0 + i * dy, spread=0.1)
    for i in range(n):
        l.near("StoneLarge", x0 + i * dx, y0 + i * dy - 0.95, spread=0.25)
        l.near("GoldMedium", x0 + i * dx + 0.7, y0 + i * dy + 0.2, spread=0.25)


def patrol(l, lanes, t="PigDiamond"):
    for (y, a, b) in lanes:
        l.walk(t, y, a, b)


def rubble(l, n, box=(-7.5, -2.5, 7.5, 0.8), kinds=("StoneSmall", "StoneLarge", "Boulder")):
    for i in range(n):
        l.scatter(kinds[i % len(kinds)], 1, box=box)


def nuggets(l, kinds, box=(-7.8, -4.3, 7.8, 1.2)):
    for t, n in kinds:
        l.scatter(t, n, box=box)


# ---- the levels -----------------------------------------------------------------------------------------------

def recipe(level):
    """(about, time, draft counts, finishing) for a level."""
    R = {}

    def add(n, about, time, counts, finish):
        R[n] = (about, time, counts, finish)

    add(7, "Big nuggets lie deep, and one barrel guards the middle", 60, dict(bags=1, tnt=1, stones=1, gold=2000),
        lambda l: nuggets(l, [("GoldHuge", 1), ("GoldLarge", 2)], box=(-6, -4.3, 6, -2.5)))
    add(8, "A first pig trots over a field of small gold", 60, dict(bags=1, stones=2, gold=2500),
        lambda l: (patrol(l, [(-1.2, -4.5, 0.5)], t="Pig"), nuggets(l, [("GoldMedium", 4)])))
    add(9, "Stones start to crowd the nuggets; a bag waits at each side", 60, dict(bags=0, tnt=1, stones=4, gold=3000),
        lambda l: (l.near("Bag", -5.5, -1.5), l.near("Bag", 5.5, -1.5)))
    add(10, "A diamond vault: three diamonds lie under a roof of boulders", 60, dict(bags=1, stones=1, gold=2500),
        lambda l: vault(l, 0.0))
    add(11, "A barrel chain runs across the left field through the stones", 60, dict(bags=1, stones=2, gold=3000),
        lambda l: chain(l, -6.2, -3.6, 1.25, 0.55, 4))
    add(12, "Diamond pigs patrol above a bed of gold", 60, dict(bags=1, stones=1, gold=3000),
        lambda l: (patrol(l, [(-0.6, -5.5, -1.0), (-0.6, 1.0, 5.5)]), nuggets(l, [("GoldLarge", 2)], box=(-6, -4.3, 6, -2.5))))
    add(13, "Bone hunt: the three bones of a dinosaur lie among the stones", 60, dict(bags=1, stones=3, gold=3000),
        lambda l: l.bones([(-4.5, -3.4), (0.3, -4.0), (4.8, -3.2)]))
    add(14, "A sparse field: one huge nugget in the deep, diamonds far out at the sides", 55, dict(bags=1, stones=1, gold=0),
        lambda l: (l.near("GoldHuge", 0, -3.7, spread=0.2),
                   [l.near("Diamond", x, y, 0.2) for (x, y) in [(-6.8, -3.2), (6.9, -3.0), (-3.6, -4.2), (3.8, -4.1), (-5.5, -0.4), (5.2, -0.2)]]))
    add(15, "A crowded field: small gold everywhere, pebbles in between", 60, dict(bags=2, stones=4, gold=4000),
        lambda l: nuggets(l, [("GoldSmall", 8), ("GoldMedium", 4)]))
    add(16, "A wall of stones stands over the gold: the punch pays off here", 60, dict(bags=1, stones=1, gold=2500),
        lambda l: (rubble(l, 9, box=(-6, -1.4, 6, 0.3), kinds=("StoneLarge", "Boulder")),
                   nuggets(l, [("GoldLarge", 3), ("Diamond", 1)], box=(-6, -4.3, 6, -2.6))))
    add(17, "Boulders block the short way down: a bomb clears the path to the big gold", 60, dict(bags=1, stones=1, gold=2500),
        lambda l: (l.near("Boulder", -0.7, 0.3, 0.15), l.near("Boulder", 0.7, 0.3, 0.15),
                   l.near("GoldHuge", 0, -3.7, 0.2), l.near("GoldLarge", -2.2, -3.9, 0.3), l.near("GoldLarge", 2.2, -3.9, 0.3)))
    add(18, "Diamonds hide far out at the edges of the swing: aim with the laser", 60, dict(bags=1, stones=2, gold=2000),
        lambda l: [l.near("Diamond", x, y, 0.2) for (x, y) in [(-7.3, -2.6), (7.3, -2.4), (-6.4, -4.0), (6.6, -4.1)]])
    add(19, "Bags, bags and bags: what is in them is luck", 60, dict(bags=6, stones=2, gold=1500),
        lambda l: None)
    add(20, "Gold rush: rich and near the top, but the clock is short", 45, dict(bags=0, stones=1, gold=1500),
        lambda l: nuggets(l, [("GoldLarge", 4), ("GoldMedium", 5)], box=(-4.8, -1.8, 4.8, 1.1)))
    add(21, "Two barrel chains cross under the middle", 60, dict(bags=1, stones=2, gold=3000),
        lambda l: (chain(l, -5.0, -3.8, 1.2, 0.45, 3), chain(l, 5.0, -3.8, -1.2, 0.45, 3)))
    add(22, "Bone hunt behind the boulders, with gems for the whole dinosaur", 60, dict(bags=1, stones=2, gold=3000),
        lambda l: (l.bones([(-5.5, -4.0), (0.0, -4.2), (5.5, -4.0)]),
                   [l.near("Boulder", x, -2.9, 0.2) for x in (-5.0, 0.0, 5.0)]))
    add(23, "A pig herd: five pigs cross the field, two carry diamonds", 60, dict(bags=1, stones=2, gold=2500),
        lambda l: (patrol(l, [(-0.5, -6, -2), (-1.6, 2, 6)], "PigDiamond"), patrol(l, [(0.5, -3, 1), (-2.7, -7, -3.5), (-2.7, 3.5, 7)], "Pig")))
    add(24, "A stony level: a little of everything under a lot of rock", 60, dict(bags=2, tnt=1, stones=7, gold=3500),
        lambda l: None)
    add(25, "Twin vaults: diamonds under stone roofs on both sides", 60, dict(bags=1, stones=1, gold=2000),
        lambda l: (vault(l, -4.5, 2, "StoneLarge"), vault(l, 4.5, 2, "StoneLarge")))
    add(26, "Huge nuggets, slow to pull: the power-up makes them worth it", 60, dict(bags=1, stones=2, gold=1500),
        lambda l: nuggets(l, [("GoldHuge", 4)], box=(-5.5, -4.2, 5.5, -1.0)))
    add(27, "A sparse deep field: every throw is long, choose well", 65, dict(bags=1, stones=1, gold=2500),
        lambda l: nuggets(l, [("Diamond", 2), ("GoldLarge", 2)], box=(-6, -4.3, 6, -3.6)))
    add(28, "Bone hunt in the crowd: bones hide among small gold and pebbles", 60, dict(bags=2, stones=4, gold=3500),
        lambda l: l.bones([(-3.5, -2.0), (3.2, -3.6), (-0.8, -4.1)]))
    add(29, "A barrel chain under a bed of gold: a careless throw burns it", 60, dict(bags=1, stones=1, gold=2500),
        lambda l: (chain(l, -4.0, -2.2, 1.3, 0.0, 6), nuggets(l, [("GoldLarge", 2)], box=(-5, -4.3, 5, -3.2))))
    add(30, "A wall of boulders across the whole field, riches behind it", 60, dict(bags=1, stones=0, gold=2500),
        lambda l: (rubble(l, 8, box=(-6.5, -1.0, 6.5, 0.2), kinds=("Boulder", "StoneLarge")),
                   nuggets(l, [("Diamond", 2), ("GoldHuge", 1)], box=(-6, -4.3, 6, -2.6))))
    add(31, "Pigs patrol each row over a sleeping dinosaur: time the throw between them", 60, dict(bags=1, stones=1, gold=3000),
        lambda l: (patrol(l, [(0.3, -4, 4), (-1.4, -6.5, -1), (-1.4, 1, 6.5), (-3.0, -4, 4)], "Pig"),
                   l.bones([(-3.6, -4.2), (0.4, -4.3), (4.2, -4.2)])))
    add(32, "Small diamonds scattered wide: the laser finds them", 60, dict(bags=1, stones=3, gold=2000),
        lambda l: l.scatter("Diamond", 5))
    add(33, "Bone hunt at the edges of the swing", 60, dict(bags=1, stones=2, gold=3000),
        lambda l: l.bones([(-6.3, -2.8), (6.3, -2.9), (0.0, -4.3)]))
    add(34, "A crowded level with three bags and three barrels", 60, dict(bags=3, tnt=3, stones=3, gold=3500),
        lambda l: None)
    add(35, "A diamond vault under pebbles, with a pig above it", 60, dict(bags=1, stones=1, gold=2500),
        lambda l: (vault(l, 0.5, 3, "StoneSmall"), patrol(l, [(-1.3, -3.5, 4.0)], "Pig")))
    add(36, "One huge nugget at the bottom of a stony deep", 60, dict(bags=1, stones=5, gold=2500),
        lambda l: l.near("GoldHuge", 0.0, -3.7, 0.2))
    add(37, "Bone hunt: the bones lie under barrels, mind the blast", 60, dict(bags=1, stones=2, gold=3000),
        lambda l: (l.bones([(-4.0, -4.1), (4.0, -4.1), (0.0, -2.4)]), l.near("Barrel", -4.0, -2.8, 0.2), l.near("Barrel", 4.0, -2.8, 0.2)))
    add(38, "A rich short level: big gold high up and little time", 45, dict(bags=1, stones=2, gold=2000),
        lambda l: nuggets(l, [("GoldLarge", 3), ("GoldHuge", 1)], box=(-5, -2, 5, 1.1)))
    add(39, "Stone rows over diamond pigs: the punch clears the way", 60, dict(bags=1, stones=0, gold=2500),
        lambda l: (rubble(l, 7, box=(-5.5, -0.6, 5.5, 0.6), kinds=("StoneLarge",)), patrol(l, [(-2.6, -5.5, -0.5), (-2.6, 0.5, 5.5)])))
    add(40, "The barrel maze: barrels and stones in rows, gold in the gaps", 60, dict(bags=1, stones=2, gold=3000),
        lambda l: (chain(l, -6.0, -1.0, 2.4, 0.0, 3, big_every=2), chain(l, -4.8, -3.4, 2.4, 0.0, 4, big_every=4)))
    add(41, "Bone hunt among pigs: the dinosaur sleeps under a patrol", 60, dict(bags=1, stones=2, gold=3000),
        lambda l: (l.bones([(-3.0, -4.1), (0.5, -4.2), (3.8, -4.0)]), patrol(l, [(-2.9, -6, 6)], "Pig")))
    add(42, "Crowded deep: a lot of small gold far down", 65, dict(bags=2, stones=3, gold=2500),
        lambda l: nuggets(l, [("GoldSmall", 6), ("GoldMedium", 5)], box=(-6, -4.3, 6, -2.6)))
    add(43, "Big gold behind boulders on both flanks: bombs open them", 60, dict(bags=1, stones=1, gold=2500),
        lambda l: ([l.near("Boulder", x, -1.6, 0.2) for x in (-3.3, -2.2, 2.2, 3.3)],
                   [l.near("GoldHuge", x, -3.6, 0.2) for x in (-3.0, 3.0)]))
    add(44, "Diamond pigs run fast lanes deep down", 60, dict(bags=1, stones=2, gold=2500),
        lambda l: patrol(l, [(-3.6, -6, -0.6), (-3.6, 0.6, 6), (-2.0, -3, 3)]))
    add(45, "A treasure room: every kind of gold, walled by stones", 60, dict(bags=2, stones=4, gold=4500),
        lambda l: None)
    add(46, "Bone hunt in the rubble, with a barrel to clear it", 60, dict(bags=1, stones=5, gold=2500),
        lambda l: (l.bones([(-5.0, -3.3), (-1.5, -4.2), (2.8, -3.6)]), l.near("Barrel", -2.8, -2.0, 0.3)))
    add(47, "A lonely field: few pieces, each worth the throw", 55, dict(bags=1, stones=1, gold=1000),
        lambda l: nuggets(l, [("Diamond", 2), ("GoldHuge", 1), ("GoldLarge", 1)]))
    add(48, "Barrels everywhere: one bad throw and the field burns", 60, dict(bags=1, tnt=6, stones=2, gold=3500),
        lambda l: None)
    add(49, "Bone hunt at the bottom of a stony deep", 60, dict(bags=1, stones=4, gold=3000),
        lambda l: l.bones([(-5.2, -4.2), (0.2, -4.3), (5.4, -4.2)]))
    add(50, "The last vein: diamonds under boulders, pigs above, barrels between", 60, dict(bags=2, tnt=2, stones=1, gold=3000),
        lambda l: (vault(l, 0.0, 3), patrol(l, [(-0.9, -5, 5)], "PigDiamond")))
    return R[level]


# The target each level's gold was laid for (the first round of balance figures): the draft is asked for gold
# until the level lays LAID_FACTOR times this.
LAID_FOR = {
    7: 1800,
    8: 1900,
    9: 2000,
    10: 2290,
    11: 2440,
    12: 3810,
    13: 3110,
    14: 3050,
    15: 3100,
    16: 2100,
    17: 2430,
    18: 2940,
    19: 2940,
    20: 2850,
    21: 2480,
    22: 3700,
    23: 3800,
    24: 2410,
    25: 1770,
    26: 3800,
    27: 4050,
    28: 4280,
    29: 3160,
    30: 3030,
    31: 3020,
    32: 3160,
    33: 4110,
    34: 3720,
    35: 3380,
    36: 3330,
    37: 3800,
    38: 3140,
    39: 3130,
    40: 2500,
    41: 4250,
    42: 2480,
    43: 3460,
    44: 4410,
    45: 3700,
    46: 2910,
    47: 4420,
    48: 3940,
    49: 2760,
    50: 4150,
}


# Each level's gold target, set from the balance figures of its own field (docs/balance.md): from level 10 on,
# about the gold the player bot makes in its worst runs, fewer of them the later the band of ten; never more
# than the greedy bot's worst run, nor more than the gold laid over 1.55.
TARGETS = {
    7: 1800,
    8: 1900,
    9: 2000,
    10: 1810,
    11: 2520,
    12: 4840,
    13: 3340,
    14: 3810,
    15: 3200,
    16: 2270,
    17: 2630,
    18: 3430,
    19: 3200,
    20: 3350,
    21: 2600,
    22: 4630,
    23: 4650,
    24: 1840,
    25: 1950,
    26: 4550,
    27: 5100,
    28: 4950,
    29: 3560,
    30: 2870,
    31: 4060,
    32: 3200,
    33: 5130,
    34: 3640,
    35: 3840,
    36: 4010,
    37: 4380,
    38: 3390,
    39: 3130,
    40: 2580,
    41: 5380,
    42: 1790,
    43: 3580,
    44: 5560,
    45: 3350,
    46: 2610,
    47: 5330,
    48: 4650,
    49: 3250,
    50: 4410,
}


# Each level's time in seconds where the balance figures shortened its recipe's (a rich field, less time to empty it).
TIMES = {
    14: 55,
    19: 50,
    20: 45,
    24: 45,
    27: 50,
    28: 45,
    31: 55,
    33: 55,
    34: 45,
    38: 45,
    42: 45,
    43: 50,
    45: 45,
    46: 50,
    47: 55,
    50: 45,
}


def plan(level):
    """The gold a level is laid for."""
    return LAID_FOR[level]


# Gold laid over the gold a level is laid for.
LAID_FACTOR = 1.6
# What the pieces lying in the ground pay (a bag is counted as nothing: it may hold a power-up).
GOLD = {"GoldSmall": 50, "GoldMedium": 100, "GoldLarge": 250, "GoldHuge": 500, "Diamond": 600, "Pig": 2, "PigDiamond": 602,
        "StoneSmall": 11, "StoneLarge": 20, "Boulder": 30}


def laid_gold(pieces):
    return sum(GOLD.get(p["template"], 0) for p in pieces)


BLAST = {"Barrel": 1.5, "BarrelBig": 2.2}


def touches(cx, cy, r, f):
    nx, ny = min(max(cx, f[0]), f[2]), min(max(cy, f[1]), f[3])
    return math.hypot(nx - cx, ny - cy) < r


def blast_share(pieces):
    """The largest share of the laid gold that one barrel, and the barrels it sets off, burns."""
    total = laid_gold(pieces) or 1
    worst = 0.0
    for i, p in enumerate(pieces):
        if p["template"] not in BLAST:
            continue
        burnt, todo = {i}, [i]
        while todo:
            b = pieces[todo.pop()]
            for j, q in enumerate(pieces):
                if j not in burnt and touches(b["x"], b["y"], BLAST[b["template"]], footprint(q)):
                    burnt.add(j)
                    if q["template"] in BLAST:
                        todo.append(j)
        worst = max(worst, sum(GOLD.get(pieces[j]["template"], 0) for j in burnt) / total)
    return worst


# No barrel, with the barrels it sets off, may burn more than this share of a level's gold.
MAX_BLAST = 0.4


def lay_once(level, seed):
    about, time, counts, finish = recipe(level)
    want = LAID_FACTOR * plan(level)
    gold = counts.get("gold", 0)
    for _ in range(30):
        l = Lay(level, seed)
        finish(l)
        l.fill(draft(level, seed, **dict(counts, gold=int(gold))))
        if laid_gold(l.pieces) >= want:
            break
        gold += 500
    return about, time, l.pieces


def lay(level, seed):
    """The level from its seed, or from the next thousand up while a barrel would burn too much of it."""
    for round in range(20):
        about, time, pieces = lay_once(level, seed + 1000 * round)
        if laid_gold(pieces) >= LAID_FACTOR * plan(level) and blast_share(pieces) <= MAX_BLAST:
            return about, time, pieces
    raise SystemExit(f"lay-levels: no seed lays level {level} with enough gold and no barrel that burns too much")


def write(level, seed, target=None):
    about, time, pieces = lay(level, seed)
    path = f"{OUT}/Level{level}.json"
    data = {"level": level, "about": about, "TimeMap": TIMES.get(level, time),
            "TargetGold": target if target is not None else TARGETS[level], "catchables": pieces}
    with open(path, "w") as f:
        f.write(json.dumps(data, indent=2) + "\n")
    return laid_gold(pieces), len(pieces)


if __name__ == "__main__":
    if len(sys.argv) < 2:
        raise SystemExit("usage: lay-levels.py DLL [LEVEL ...]")
    DLL = sys.argv[1]
    levels = [int(a) for a in sys.argv[2:]] or list(range(7, 51))
    for n in levels:
        laid, count = write(n, 1000 + n)
        print(f"Level{n}: {count} pieces, gold laid {laid}")
