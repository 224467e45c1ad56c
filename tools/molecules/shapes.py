"""Measured geometries for the small inorganic particles, which force fields get wrong."""

import numpy as np

O_H_LENGTH = 0.97
TETRAHEDRAL = 109.47
X, Y, Z = np.eye(3)


def sin(degrees):
    return np.sin(np.radians(degrees))


def cos(degrees):
    return np.cos(np.radians(degrees))


def cone(count, tilt):
    """Directions spread evenly round the y axis, at an angle from it."""
    turns = 360 * (np.arange(count) + 0.15) / count
    return [cos(tilt) * Y + sin(tilt) * (cos(turn) * X + sin(turn) * Z) for turn in turns]


def fan(*angles):
    """Directions in the xy plane, clockwise from y."""
    return [sin(angle) * X + cos(angle) * Y for angle in angles]


# The directions from the first atom to its neighbours, given the angle that the list names.
STARS = {
    "linear": lambda: fan(90, 270),
    "bent": lambda angle: fan(180 + angle / 2, 180 - angle / 2),
    "trigonal": lambda: fan(0, 240, 120),
    "tee": lambda angle: fan(180 + angle, 180 - angle, 180),
    "square": lambda: fan(0, 90, 180, 270),
    "pyramidal": lambda angle: cone(3, 180 - np.degrees(np.arcsin(sin(angle / 2) / sin(60)))),
    "tetrahedral": lambda: [Y] + cone(3, TETRAHEDRAL),
    "seesaw": lambda angle: [X, -X] + [-cos(angle / 2) * Y + side * sin(angle / 2) * Z for side in (1, -1)],
    "bipyramidal": lambda: [Y, -Y] + cone(3, 90),
    "squarepyramidal": lambda angle: [Y] + cone(4, angle),
    "octahedral": lambda: [Y, -Y] + cone(4, 90),
}


def star(molecule, directions, lengths, outer):
    """Atom 0 with its neighbours along the directions; what hangs on those stands at the tetrahedral angle."""
    points = np.zeros((molecule.GetNumAtoms(), 3))
    neighbours = sorted(molecule.GetAtomWithIdx(0).GetNeighbors(), key=lambda atom: atom.GetIdx())
    lengths = lengths * len(directions) if len(lengths) == 1 else lengths
    for atom, direction, length in zip(neighbours, directions, lengths, strict=True):
        points[atom.GetIdx()] = direction * length
        side = np.cross(Z, direction) if abs(direction[2]) < 0.9 else np.cross(X, direction)
        side /= np.linalg.norm(side)
        beyond = [other.GetIdx() for other in atom.GetNeighbors() if other.GetIdx() != 0]
        for k, index in enumerate(beyond):
            across = cos(120 * k) * side + sin(120 * k) * np.cross(direction, side)
            points[index] = points[atom.GetIdx()] + outer * (-cos(TETRAHEDRAL) * direction + sin(TETRAHEDRAL) * across)
    return points


def skew(angle, dihedral, middle, end):
    """An open book, H-O-O-H: the two middle atoms, then the atom on each."""
    points = [side * middle / 2 * X for side in (-1, 1)]
    return points + [point + end * (-side * cos(angle) * X + sin(angle) * (cos(dihedral / 2) * Y + side * sin(dihedral / 2) * Z))
                     for point, side in zip(points, (-1, 1))]


def paired(angle, middle, end):
    """Two flat AX2 groups back to back, in the order X A X A X X."""
    left, right = -middle / 2 * X, middle / 2 * X
    up, down = (end * (cos(angle / 2) * X + side * sin(angle / 2) * Y) for side in (1, -1))
    return [left - up, left, left - down, right, right + down, right + up]


def crown(count, angle, length):
    """A ring whose atoms lie by turns above and below its plane."""
    radius = length * sin(angle / 2) / sin(360 / count)
    height = np.sqrt(length**2 - (2 * radius * sin(180 / count)) ** 2) / 2
    return [radius * direction + (-1) ** k * height * Z for k, direction in enumerate(fan(*(360 * (np.arange(count) + 0.5) / count)))]


def measured(molecule, entry):
    """The coordinates that the entry's shape and lengths describe."""
    shape, *angles = entry.options.get("shape", "").split(":")
    angles = [float(angle) for angle in angles]
    lengths = entry.numbers("lengths")
    if shape in STARS:
        points = star(molecule, STARS[shape](*angles), lengths, *(entry.numbers("outer") or [O_H_LENGTH]))
    elif shape == "skew":
        points = skew(*angles, *lengths)
    elif shape == "paired":
        points = paired(*angles, *lengths)
    elif shape == "crown":
        points = crown(molecule.GetNumAtoms(), *angles, *lengths)
    elif shape == "cage":
        points = np.array(STARS["tetrahedral"]()) * lengths[0] / (2 * sin(TETRAHEDRAL / 2))
    elif not shape and molecule.GetNumAtoms() == 2:
        points = [0 * X, lengths[0] * X]
    else:
        raise ValueError(f"unknown shape '{shape}'")
    return np.array(points)
