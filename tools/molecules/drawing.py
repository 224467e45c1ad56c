"""Flat coordinates. The skeleton is drawn first, as a zigzag, so that it still looks right when the hydrogens are hidden."""

from itertools import combinations_with_replacement

import numpy as np
from rdkit import Chem
from rdkit.Chem import rdCoordGen, rdDepictor

BOND_LENGTH = 1.5
HYDROGEN_LENGTH = 1.1
CLEARANCE = 1.15
STAR_ANGLES = {
    "pyramidal": [270, 180, 0],
    "tetrahedral": [90, 270, 180, 0],
    "seesaw": [0, 180, 240, 300],
    "bipyramidal": [90, 270, 180, 30, -30],
    "squarepyramidal": [90, 18, 162, 234, 306],
    "octahedral": [90, 270, 30, 150, 210, 330],
}


def direction(angle):
    return np.array([np.cos(angle), np.sin(angle)])


def draw_skeleton(molecule):
    """The better of RDKit's two layouts, as positions by atom index."""
    for atom in molecule.GetAtoms():
        atom.SetIntProp("index", atom.GetIdx())
    skeleton = Chem.RemoveHs(molecule)
    layouts = []
    for lay_out in (rdDepictor.Compute2DCoords, rdCoordGen.AddCoords):
        lay_out(skeleton)
        points = skeleton.GetConformer().GetPositions()[:, :2]
        lengths = [np.linalg.norm(points[bond.GetBeginAtomIdx()] - points[bond.GetEndAtomIdx()]) for bond in skeleton.GetBonds()]
        layouts.append(points * BOND_LENGTH / np.median(lengths))
    best = min(layouts, key=lambda points: round(crowding(points), 1))
    return {atom.GetIntProp("index"): best[atom.GetIdx()] for atom in skeleton.GetAtoms()}


def gaps_between(points):
    return np.linalg.norm(points[:, None] - points, axis=2)[np.triu_indices(len(points), 1)]


def crowding(points):
    return np.sum(np.maximum(0, 0.97 * BOND_LENGTH - gaps_between(points)) ** 2)


def arm_length(atom):
    return HYDROGEN_LENGTH if atom.GetAtomicNum() == 1 else BOND_LENGTH


def free_angles(taken, count, in_ring):
    """Where to put further bonds so that the narrowest angle is widest. The narrow gap of a ring atom lies inside its ring."""
    taken = sorted(taken)
    gaps = [(start, (end - start) % (2 * np.pi) or 2 * np.pi) for start, end in zip(taken, taken[1:] + taken[:1])]
    if in_ring and len(gaps) == 2:
        gaps = [max(gaps, key=lambda gap: gap[1])]
    choice = max(combinations_with_replacement(gaps, count),
                 key=lambda chosen: sorted(round(gap[1] / (chosen.count(gap) + 1), 3) for gap in gaps))
    return [start + width * (k + 1) / (choice.count((start, width)) + 1)
            for start, width in gaps for k in range(choice.count((start, width)))]


def add_hydrogens(molecule, placed):
    points = np.zeros((molecule.GetNumAtoms(), 2))
    for index, point in placed.items():
        points[index] = point
    ideal = {}
    for index in placed:
        atom = molecule.GetAtomWithIdx(index)
        hydrogens = [other.GetIdx() for other in atom.GetNeighbors() if other.GetIdx() not in placed]
        taken = [np.arctan2(*(points[other.GetIdx()] - points[index])[::-1]) for other in atom.GetNeighbors() if other.GetIdx() in placed]
        for hydrogen, angle in zip(hydrogens, free_angles(taken, len(hydrogens), atom.IsInRing())):
            ideal[hydrogen] = (index, angle)
            points[hydrogen] = points[index] + HYDROGEN_LENGTH * direction(angle)
    spread_hydrogens(molecule, points, ideal)
    return points


def spread_hydrogens(molecule, points, ideal):
    """Swings each hydrogen about its atom, as little as will keep it clear of the other atoms and bonds."""
    skeleton_bonds = [(bond.GetBeginAtomIdx(), bond.GetEndAtomIdx()) for bond in molecule.GetBonds()
                      if bond.GetBeginAtomIdx() not in ideal and bond.GetEndAtomIdx() not in ideal]
    middles = np.array([(points[a] + points[b]) / 2 for a, b in skeleton_bonds])
    for _ in range(12):
        for hydrogen, (parent, angle) in ideal.items():
            # On a flat carbon a hydrogen must keep its side, or the drawing would turn E into Z.
            limit = 180 if molecule.GetAtomWithIdx(parent).GetDegree() == 4 else 45
            swings = np.radians(np.arange(-limit, limit + 1, 3))
            places = points[parent] + HYDROGEN_LENGTH * direction(angle + swings).T
            others = np.delete(points, [hydrogen, parent], axis=0)
            cost = 0.02 * swings**2 + intrusion(places, others, CLEARANCE) + intrusion(places, middles, 0.6 * CLEARANCE)
            points[hydrogen] = places[np.argmin(cost)]


def intrusion(places, obstacles, clearance):
    return np.sum(np.maximum(0, clearance - np.linalg.norm(places[:, None] - obstacles, axis=2)) ** 2, axis=1)


def draw_star(molecule, angles):
    """Atom 0 with its neighbours at these angles, and theirs spread evenly beyond them."""
    points = np.zeros((molecule.GetNumAtoms(), 2))

    def place(atom, parent, angle):
        points[atom.GetIdx()] = points[parent] + arm_length(atom) * direction(angle)

    for atom, angle in zip(sorted(molecule.GetAtomWithIdx(0).GetNeighbors(), key=lambda other: other.GetIdx()), angles):
        place(atom, 0, angle)
        beyond = [other for other in atom.GetNeighbors() if other.GetIdx() != 0]
        for other, onward in zip(beyond, free_angles([angle + np.pi], len(beyond), in_ring=False)):
            place(other, atom.GetIdx(), onward)
    return points


def draw_measured(molecule, solid, shape):
    """A particle with a measured shape: as it is if that is flat, else as textbooks draw it."""
    if shape in STAR_ANGLES:
        return draw_star(molecule, np.radians(STAR_ANGLES[shape]))
    if shape == "skew":
        return solid[:, :2] * [[1, 1], [1, 1], [1, 1.8], [1, -1.8]]
    if shape == "cage":
        return np.array([0 * direction(0)] + [BOND_LENGTH * direction(angle) for angle in np.radians([90, 210, 330])])
    if shape == "bent" and np.abs(solid[:, 2]).max() > 0.01:
        return draw_star(molecule, np.radians([180, 0]))
    shortest = min(np.linalg.norm(solid[bond.GetBeginAtomIdx()] - solid[bond.GetEndAtomIdx()]) for bond in molecule.GetBonds())
    return solid[:, :2] * max(1, HYDROGEN_LENGTH / shortest)


def project(solid):
    """A cage as it is seen from the side that keeps its atoms farthest apart."""
    views = [np.linalg.qr(axes)[0][:, :2] for axes in np.random.RandomState(1).normal(size=(3000, 3, 3))]
    return 1.3 * max((solid @ view for view in views), key=lambda points: gaps_between(points).min())


def draw(molecule):
    if molecule.GetNumAtoms() == 5 and max(atom.GetDegree() for atom in molecule.GetAtoms()) == 4:
        arms = iter(np.radians([0, 180, 90, 270]))
        return np.array([(0, 0) if atom.GetDegree() == 4 else arm_length(atom) * direction(next(arms)) for atom in molecule.GetAtoms()])
    return add_hydrogens(molecule, draw_skeleton(Chem.Mol(molecule)))
