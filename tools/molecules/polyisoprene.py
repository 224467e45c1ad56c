"""Segments of natural rubber (cis) and gutta-percha (trans) polyisoprene for the cis-trans lesson.

Each segment is a run of -CH2-C(CH3)=CH-CH2- units built from bond lengths, angles and torsions. The lesson sets three copies side by
side at fixed offsets and bonds the end carbon of one to the start carbon of the next, so each segment also gets the turn (about its own
origin) with which its copies join with bonds of real length and angle. Run it to write each segment's molfile and turns
into a folder, then `--emit` to write the C# source that the lesson reads:
    python3 tools/molecules/polyisoprene.py FOLDER [latex|guttapercha [ATTEMPTS]]
    python3 tools/molecules/polyisoprene.py --emit FOLDER
"""

import math
import os
import random
import sys

# Unit atoms: A is CH2 (after the previous unit), B the C(CH3)=, C the =CH, D the CH2 before the next unit.
LENGTH = {"DA": 1.53, "AB": 1.50, "BC": 1.34, "CD": 1.50, "CH3": 1.50, "CH": 1.09, "=CH": 1.08}
ANGLE = {"A": 112.0, "B": 123.0, "C": 127.0, "D": 112.0}
TETRAHEDRAL_HALF = math.degrees(math.acos(-1 / 3)) / 2


def sub(a, b):
    return [a[0] - b[0], a[1] - b[1], a[2] - b[2]]


def add(a, b):
    return [a[0] + b[0], a[1] + b[1], a[2] + b[2]]


def mul(a, s):
    return [a[0] * s, a[1] * s, a[2] * s]


def dot(a, b):
    return a[0] * b[0] + a[1] * b[1] + a[2] * b[2]


def cross(a, b):
    return [a[1] * b[2] - a[2] * b[1], a[2] * b[0] - a[0] * b[2], a[0] * b[1] - a[1] * b[0]]


def norm(a):
    return math.sqrt(dot(a, a))


def unit(a):
    return mul(a, 1 / norm(a))


def place(a, b, c, length, angle, torsion):
    """The atom bonded to c, at the angle b-c-x and the torsion a-b-c-x."""
    bc = unit(sub(c, b))
    n = unit(cross(sub(b, a), bc))
    m = cross(n, bc)
    angle, torsion = math.radians(angle), math.radians(torsion)
    d = [-length * math.cos(angle), length * math.sin(angle) * math.cos(torsion), length * math.sin(angle) * math.sin(torsion)]
    return add(c, add(mul(bc, d[0]), add(mul(m, d[1]), mul(n, d[2]))))


def trigonal(centre, n1, n2, length):
    return add(centre, mul(unit(add(unit(sub(centre, n1)), unit(sub(centre, n2)))), length))


def tetrahedral_pair(centre, n1, n2, length):
    u1, u2 = unit(sub(n1, centre)), unit(sub(n2, centre))
    bisector = unit(mul(add(u1, u2), -1))
    normal = unit(cross(u1, u2))
    half = math.radians(TETRAHEDRAL_HALF)
    return [add(centre, mul(add(mul(bisector, math.cos(half)), mul(normal, sign * math.sin(half))), length)) for sign in (1, -1)]


def backbone(units, cis, skew, first=None, last=None):
    """The carbons of the chain with one virtual atom before and after it: (kind, unit, position) in chain order."""
    double = 0.0 if cis else 180.0
    # The torsion with which each kind of atom is placed: about the bond C-D for A, D-A for B, A-B for C and B=C for D.
    torsion_of = {"A": -skew if cis else skew, "B": 180.0, "C": skew, "D": double}
    kinds = ["A", "B", "C", "D"]
    length_to = {"A": LENGTH["DA"], "B": LENGTH["AB"], "C": LENGTH["BC"], "D": LENGTH["CD"]}
    angle_at = {"A": ANGLE["D"], "B": ANGLE["A"], "C": ANGLE["B"], "D": ANGLE["C"]}
    # Three seed atoms standing for the previous unit's B, C, D.
    atoms = [("b", -1, [-4.0, 1.0, 0.0]), ("c", -1, [-3.0, 0.2, 0.0]), ("d", -1, [-1.5, 0.2, 0.0])]
    for u in range(units + 1):
        for kind in kinds:
            if u == units and kind != "A":
                break
            torsion = torsion_of[kind]
            if kind == "C" and u == 0 and first is not None:
                torsion = first
            if kind == "A" and u == units and last is not None:
                torsion = last
            p = place(atoms[-3][2], atoms[-2][2], atoms[-1][2], length_to[kind], angle_at[kind], torsion)
            atoms.append((kind, u, p))
    return atoms[2:]  # the virtual D before, the chain, the virtual A after


def segment(units, cis, skew, first=None, last=None):
    """Atoms (element, position, key) and bonds (i, j, order) of one segment, in build order."""
    chain = backbone(units, cis, skew, first, last)
    carbons = chain[1:-1]
    atoms, bonds = [], []
    index = {}
    for kind, u, p in carbons:
        index[(kind, u)] = len(atoms)
        atoms.append(("C", p, (kind, u)))
    order = {"AB": 1, "BC": 2, "CD": 1, "DA": 1}
    for i in range(len(carbons) - 1):
        k1, k2 = carbons[i][0], carbons[i + 1][0]
        bonds.append((i, i + 1, order[k1 + k2]))
    positions = [p for _, _, p in chain]
    for i, (kind, u, p) in enumerate(carbons):
        before, after = positions[i], positions[i + 2]
        me = index[(kind, u)]
        if kind in "AD":
            for h in tetrahedral_pair(p, before, after, LENGTH["CH"]):
                bonds.append((me, len(atoms), 1))
                atoms.append(("H", h, ("H", u)))
        elif kind == "C":
            bonds.append((me, len(atoms), 1))
            atoms.append(("H", trigonal(p, before, after, LENGTH["=CH"]), ("H", u)))
        else:
            methyl = trigonal(p, before, after, LENGTH["CH3"])
            m = len(atoms)
            bonds.append((me, m, 1))
            atoms.append(("C", methyl, ("M", u)))
            for turn in (60.0, 180.0, 300.0):
                bonds.append((m, len(atoms), 1))
                atoms.append(("H", place(after, p, methyl, LENGTH["CH"], 109.47, turn), ("H", u)))
    return atoms, bonds, chain[0][2], chain[-1][2]


def reorder(atoms, bonds, pinned):
    """Pinned atoms take their given indexes; the others keep their order in the free places."""
    count = len(atoms)
    new = [None] * count
    taken = set(pinned.values())
    free = iter(i for i in range(count) if i not in taken)
    keyed = {atom[2]: i for i, atom in enumerate(atoms) if atom[2][0] != "H"}
    for key, target in pinned.items():
        new[keyed[key]] = target
    for i in range(count):
        if new[i] is None:
            new[i] = next(free)
    out = [None] * count
    for i, atom in enumerate(atoms):
        out[new[i]] = atom
    return out, sorted((min(new[i], new[j]), max(new[i], new[j]), o) for i, j, o in bonds), new


# Rotations: a turn of angle about the unit axis, kept as a vector (axis times angle in radians).
def rotate(v, r):
    angle = norm(r)
    if angle < 1e-12:
        return list(v)
    k = mul(r, 1 / angle)
    c, s = math.cos(angle), math.sin(angle)
    return add(add(mul(v, c), mul(cross(k, v), s)), mul(k, dot(k, v) * (1 - c)))


def angle_between(a, b, c):
    """The angle a-b-c in degrees."""
    u, v = unit(sub(a, b)), unit(sub(c, b))
    return math.degrees(math.acos(max(-1.0, min(1.0, dot(u, v)))))


def nelder_mead(f, x0, step, iterations):
    n = len(x0)
    simplex = [list(x0)] + [[x0[j] + (step if j == i else 0) for j in range(n)] for i in range(n)]
    values = [f(x) for x in simplex]
    for _ in range(iterations):
        order = sorted(range(n + 1), key=lambda i: values[i])
        simplex, values = [simplex[i] for i in order], [values[i] for i in order]
        centroid = [sum(x[j] for x in simplex[:-1]) / n for j in range(n)]
        worst = simplex[-1]
        reflected = [centroid[j] + (centroid[j] - worst[j]) for j in range(n)]
        fr = f(reflected)
        if fr < values[0]:
            expanded = [centroid[j] + 2 * (centroid[j] - worst[j]) for j in range(n)]
            fe = f(expanded)
            simplex[-1], values[-1] = (expanded, fe) if fe < fr else (reflected, fr)
        elif fr < values[-2]:
            simplex[-1], values[-1] = reflected, fr
        else:
            contracted = [centroid[j] + 0.5 * (worst[j] - centroid[j]) for j in range(n)]
            fc = f(contracted)
            if fc < values[-1]:
                simplex[-1], values[-1] = contracted, fc
            else:
                best = simplex[0]
                simplex = [best] + [[best[j] + 0.5 * (x[j] - best[j]) for j in range(n)] for x in simplex[1:]]
                values = [values[0]] + [f(x) for x in simplex[1:]]
    i = min(range(n + 1), key=lambda i: values[i])
    return simplex[i], values[i]


def fit(name, units, cis, left, right, first, last, seed):
    """The segment's layout and the turns of its left and right copies, so that both joins are real bonds."""
    random.seed(seed)

    def build(x):
        skew, q, shift = x[0], x[1:4], x[4:7]
        atoms, bonds, before, after = segment(units, cis, skew, x[13], x[14])
        moved = [(e, add(rotate(p, q), shift), k) for e, p, k in atoms]
        return moved, bonds, add(rotate(before, q), shift), add(rotate(after, q), shift)

    def joins(x):
        atoms, bonds, before, after = build(x)
        pos = [p for _, p, _ in atoms]
        heavy = [p for e, p, _ in atoms if e == "C"]
        start, end = index_of(atoms, ("A", 0)), index_of(atoms, ("D", units - 1))
        nstart, nend = neighbour(bonds, start), neighbour(bonds, end)
        ends = {start: [i for i, a in enumerate(atoms) if a[2][1] == 0], end: [i for i, a in enumerate(atoms) if a[2][1] == units - 1]}
        result = []
        for offset, turn, mine, mine_next, theirs, theirs_next in (
            (right, x[10:13], end, nend, start, nstart),
            (left, x[7:10], start, nstart, end, nend),
        ):
            other = [add(rotate(p, turn), offset) for p in pos]
            other_heavy = [o for o, atom in zip(other, atoms) if atom[0] == "C"]
            bond = norm(sub(other[theirs], pos[mine]))
            a1 = angle_between(pos[mine_next], pos[mine], other[theirs])
            a2 = angle_between(pos[mine], other[theirs], other[theirs_next])
            closest = sorted(norm(sub(p, o)) for p in heavy for o in other_heavy)[1]
            near = min(norm(sub(pos[i], other[j])) for i in ends[mine] for j in ends[theirs] if (i, j) != (mine, theirs))
            # How far each bond strays from the direction that the end carbon's hydrogens were laid out for.
            mine_free = after if mine == end else before
            theirs_free = add(rotate(before if mine == end else after, turn), offset)
            d1 = angle_between(mine_free, pos[mine], other[theirs])
            d2 = angle_between(theirs_free, other[theirs], pos[mine])
            result.append((bond, a1, a2, min(closest, near), d1, d2))
        return result

    def cost(x):
        if not (95 <= x[0] <= 180 and 60 <= abs(x[13]) <= 180 and 60 <= abs(x[14]) <= 180):
            return 1e9
        total = 0.0
        for bond, a1, a2, closest, d1, d2 in joins(x):
            total += 100 * (bond - 1.53) ** 2 + 0.01 * ((a1 - 112) ** 2 + (a2 - 112) ** 2) + 10 * max(0.0, 2.1 - closest) ** 2
            total += 0.005 * (d1 ** 2 + d2 ** 2)
        atoms = build(x)[0]
        carbons = [p for e, p, _ in atoms if e == "C"]
        centroid = mul([sum(p[k] for p in carbons) for k in range(3)], 1 / len(carbons))
        return total + 0.001 * dot(centroid, centroid)

    best = None
    for attempt in range(int(sys.argv[3]) if len(sys.argv) > 3 else 8):
        x0 = [random.uniform(100, 180)] + [random.uniform(-3, 3) for _ in range(3)] + [random.uniform(-3, 3) for _ in range(3)] + \
             [random.uniform(-0.5, 0.5) for _ in range(6)] + [random.uniform(90, 180) * random.choice((-1, 1)) for _ in range(2)]
        x, value = nelder_mead(cost, x0, 0.3, 2000)
        x, value = nelder_mead(cost, x, 0.05, 1500)
        if best is None or value < best[1]:
            best = (x, value)
            print(f"{name}: attempt {attempt} cost {value:.5f} joins {joins(x)}", file=sys.stderr)
        if value < 1e-4:
            break
    return best[0], build(best[0]), joins(best[0])


def index_of(atoms, key):
    return next(i for i, atom in enumerate(atoms) if atom[2] == key)


def neighbour(bonds, i):
    return next(j if k == i else k for k, j, _ in bonds if i in (k, j) and True and (j if k == i else k) is not None and _carbon(j if k == i else k))


_CARBONS = set()


def _carbon(i):
    return i in _CARBONS


def molfile(atoms, bonds):
    lines = [" ", " Zentriq", " ", f"{len(atoms):3d}{len(bonds):3d}  0  0  0  0  0  0  0  0999 V2000"]
    for element, p, _ in atoms:
        lines.append(f"{p[0]:10.4f}{p[1]:10.4f}{p[2]:10.4f} {element:<3} 0  0  0  0  0  0  0  0  0  0  0  0")
    for i, j, order in bonds:
        lines.append(f"{i + 1:3d}{j + 1:3d}{order:3d}  0")
    lines.append("M  END")
    return "\n".join(lines) + "\n"


def quaternion(r):
    """The turn as a unit quaternion (x, y, z, w), the angle brought into -180 to 180 degrees."""
    angle = norm(r)
    k = mul(r, 1 / angle)
    angle = math.remainder(angle, 2 * math.pi)
    s = math.sin(angle / 2)
    return [k[0] * s, k[1] * s, k[2] * s, math.cos(angle / 2)]


def clashes(atoms, turn, offset):
    """The closest approach of any two atoms of a segment and its placed copy, bar the joined end carbons and their hydrogens."""
    other = [add(rotate(p, turn), offset) for _, p, _ in atoms]
    return min(norm(sub(p, o)) for (_, p, _), o in ((a, o) for a in atoms for o in other))


def main():
    folder = sys.argv[1] if len(sys.argv) > 1 else "."
    for name, units, cis, left, right, first, last, highlighted in (
        ("latex", 5, True, [-22.75, 0, 7.25], [22.75, 0, 2.5], 34, 59, {"B": 2, "C": 3, "A": 1, "D": 8}),
        ("guttapercha", 6, False, [-28.2, 0, 5], [28.2, 0, 5], 35, 52, {"A": 4, "B": 6, "C": 7, "D": 9}),
    ):
        if len(sys.argv) > 2 and name != sys.argv[2]:
            continue
        atoms, bonds, _, _ = segment(units, cis, 150)
        _CARBONS.clear()
        _CARBONS.update(i for i, a in enumerate(atoms) if a[0] == "C" and a[2][0] != "M")
        x, (atoms, bonds, _, _), joined = fit(name, units, cis, left, right, first, last, int(os.environ.get("SEED", "7")))
        middle = units // 2
        pinned = {("A", 0): first, ("D", units - 1): last}
        pinned.update({(kind, middle): index for kind, index in highlighted.items()})
        ordered, ordered_bonds, _ = reorder(atoms, bonds, pinned)
        with open(f"{folder}/{name}.mol", "w") as out:
            out.write(molfile(ordered, ordered_bonds))
        with open(f"{folder}/{name}.turns", "w") as out:
            out.write(" ".join(f"{v:.6f}" for v in quaternion(x[7:10]) + quaternion(x[10:13])) + "\n")
        print(f"{name}: skews {x[0]:.2f}, {x[13]:.2f}, {x[14]:.2f}; left turn {[round(v, 6) for v in quaternion(x[7:10])]}; right turn {[round(v, 6) for v in quaternion(x[10:13])]}")
        print(f"{name}: closest atoms of neighbours {clashes(atoms, x[10:13], right):.3f}, {clashes(atoms, x[7:10], left):.3f}")
        print(f"{name}: joins (bond, angle, angle, closest) {[[round(v, 3) for v in j] for j in joined]}")


EMIT = """namespace Zentriq.Lessons;

/// <summary>
/// Chain segments of natural rubber (cis-polyisoprene) and gutta-percha (trans-polyisoprene), written by
/// tools/molecules/polyisoprene.py. The lesson sets a copy of each segment to either side of the middle one, at the offsets and with
/// the turns below, so that the end carbon of one segment lies a bond's length from the start carbon of the next.
/// </summary>
internal static class PolyisopreneSegments
{{
{body}}}
"""


def emit(folder):
    body = []
    for name, title, first, last, left, right in (
        ("latex", "Latex", 34, 59, (-22.75, 0, 7.25), (22.75, 0, 2.5)),
        ("guttapercha", "GuttaPercha", 35, 52, (-28.2, 0, 5), (28.2, 0, 5)),
    ):
        text = open(f"{folder}/{name}.mol").read().rstrip("\n").replace("\n", "|")
        turns = [float(v) for v in open(f"{folder}/{name}.turns").read().split()]
        vector = lambda v: f"new({v[0]}f, {v[1]}f, {v[2]}f)"
        quat = lambda q: f"new({q[0]}f, {q[1]}f, {q[2]}f, {q[3]}f)"
        body.append(f"    /// <summary>The segment's start carbon, bonded to the end carbon of the segment on its left.</summary>\n")
        body.append(f"    public const int {title}Start = {first};\n\n")
        body.append(f"    /// <summary>The segment's end carbon, bonded to the start carbon of the segment on its right.</summary>\n")
        body.append(f"    public const int {title}End = {last};\n\n")
        body.append(f"    public static readonly Vector3 {title}Left = {vector(left)};\n\n")
        body.append(f"    public static readonly Vector3 {title}Right = {vector(right)};\n\n")
        body.append(f"    public static readonly Quaternion {title}LeftTurn = {quat(turns[:4])};\n\n")
        body.append(f"    public static readonly Quaternion {title}RightTurn = {quat(turns[4:])};\n\n")
        body.append(f"    public const string {title} =\n        \"{text}\";\n\n")
    with open("src/Zentriq/lessons/molecules/scenes/PolyisopreneSegments.cs", "w") as out:
        out.write(EMIT.format(body="".join(body).rstrip("\n") + "\n"))


if __name__ == "__main__":
    if sys.argv[1] == "--emit":
        emit(sys.argv[2])
    else:
        main()
