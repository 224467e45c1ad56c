"""Turns one entry of a list into its block of a structure file."""

import numpy as np
from rdkit import Chem
from rdkit.Chem.rdMolDescriptors import CalcMolFormula

import conformers
import drawing
import shapes
from lists import canonical

BOND_SIGNS = {Chem.BondType.SINGLE: "-", Chem.BondType.DOUBLE: "=", Chem.BondType.TRIPLE: "#"}


def check_name(entry, smiles, from_name):
    """Where a line has both a SMILES and a name that OPSIN understands, they must be the same molecule."""
    given, named = canonical(smiles), canonical(from_name)
    if given and named and given != named and "unchecked" not in entry.options:
        if "@" in named or "/" in named or skeleton_key(given) != skeleton_key(named):
            raise ValueError(f"the name means {named}, but the structure is {given}")


def skeleton_key(smiles):
    """The formula and which heavy atom is joined to which: the same for tautomers and for other ways of writing the charges."""
    molecule = Chem.MolFromSmiles(smiles)
    skeleton = Chem.RWMol()
    for atom in molecule.GetAtoms():
        skeleton.AddAtom(Chem.Atom(atom.GetAtomicNum()))
    for bond in molecule.GetBonds():
        skeleton.AddBond(bond.GetBeginAtomIdx(), bond.GetEndAtomIdx(), Chem.BondType.SINGLE)
    return CalcMolFormula(molecule), Chem.MolToSmiles(skeleton)


def parse(smiles, measured):
    """The molecule with all its hydrogens: the written atoms in their order, then the others in the order of their atoms."""
    settings = Chem.SmilesParserParams()
    settings.removeHs = False
    # RDKit refuses or rewrites the expanded octets of many inorganic particles.
    settings.sanitize = not measured
    molecule = Chem.MolFromSmiles(smiles, settings)
    if molecule is None:
        raise ValueError(f"'{smiles}' is not a valid SMILES")
    molecule.UpdatePropertyCache(strict=False)
    if measured:
        Chem.FastFindRings(molecule)
    return molecule


def pin_order(molecule, order):
    """Gives the written atoms the indexes in `order`, or else puts the heavy atoms first."""
    if order:
        if sorted(order) != list(range(molecule.GetNumAtoms())):
            raise ValueError("order= must give each written atom its own index")
        return Chem.RenumberAtoms(molecule, [order.index(place) for place in range(len(order))])
    return Chem.RenumberAtoms(molecule, sorted(range(molecule.GetNumAtoms()), key=lambda i: molecule.GetAtomWithIdx(i).GetAtomicNum() == 1))


def level(flat, molecule, axis):
    """Turns a drawing so that the given bond, or else the length of the skeleton, runs along x."""
    if axis:
        along = flat[axis[1]] - flat[axis[0]]
        return turned(flat, -np.arctan2(along[1], along[0]))
    heavy = [atom.GetIdx() for atom in molecule.GetAtoms() if atom.GetAtomicNum() > 1]
    bond = flat[heavy[0]] - flat[molecule.GetAtomWithIdx(heavy[0]).GetNeighbors()[0].GetIdx()]
    # Steps of 30 degrees from one bond keep a zigzag or a hexagon square to the page.
    options = [turned(flat, np.pi / 6 * step - np.arctan2(bond[1], bond[0])) for step in range(12)]
    return min(options, key=lambda points: (
        round(points[heavy, 1].std(), 2), round(np.ptp(points[heavy, 0]), 2), -ends_right(points, molecule)))


def ends_right(flat, molecule):
    """Higher when the functional groups lie to the right and above, as they are usually written."""
    centred = flat - flat.mean(axis=0)
    return round(sum(centred[atom.GetIdx()] @ (1, 0.2) for atom in molecule.GetAtoms() if atom.GetAtomicNum() not in (1, 6)), 2)


def turned(flat, angle):
    return flat @ np.array([[np.cos(angle), np.sin(angle)], [-np.sin(angle), np.cos(angle)]])


def face_like(solid, flat, molecule, axis):
    """Turns the 3D structure, never mirroring it, to lie as its drawing does, so that one morphs calmly into the other."""
    weights = np.array([[1 if atom.GetAtomicNum() > 1 else 0.02] for atom in molecule.GetAtoms()])
    if axis:
        weights[axis] = 1e4
    target = np.column_stack([flat, np.zeros(len(flat))])
    source, target = (points - np.average(points, axis=0, weights=weights[:, 0]) for points in (solid, target))
    u, _, v = np.linalg.svd((source * weights).T @ target)
    return solid @ u @ np.diag([1, 1, np.linalg.det(u @ v)]) @ v


def coordinates(molecule, entry):
    if molecule.GetNumAtoms() == 1:
        return np.zeros((1, 3)), np.zeros((1, 2))
    axis = entry.numbers("axis", int)
    if "lengths" not in entry.options:
        solid = conformers.best_conformer(molecule)
        flat = drawing.project(solid) if "projected" in entry.options else level(drawing.draw(molecule), molecule, axis)
        return face_like(solid, flat, molecule, axis), flat
    solid = shapes.measured(molecule, entry)
    return solid, drawing.draw_measured(molecule, solid, entry.options.get("shape", "").split(":")[0])


def check_geometry(molecule, solid):
    table = Chem.GetPeriodicTable()
    for i, first in enumerate(molecule.GetAtoms()):
        for j in range(i):
            usual = table.GetRcovalent(first.GetAtomicNum()) + table.GetRcovalent(molecule.GetAtomWithIdx(j).GetAtomicNum())
            ratio = np.linalg.norm(solid[i] - solid[j]) / usual
            if not (0.6 < ratio < 1.65 if molecule.GetBondBetweenAtoms(i, j) else ratio > 1.1):
                raise ValueError(f"atoms {j} and {i} are {ratio:.2f} of a usual bond apart")


def radicals(molecule, entry):
    """Only a particle marked as a radical carries its unpaired electrons, on its first atom."""
    if "radical" not in entry.options:
        return 0
    electrons = sum(atom.GetAtomicNum() - atom.GetFormalCharge() for atom in molecule.GetAtoms())
    return electrons % 2 or 2


def block(entry, smiles):
    """The lines of the entry's structure, with its coordinates about the origin."""
    written = parse(smiles, measured="lengths" in entry.options)
    molecule = Chem.AddHs(pin_order(written, entry.numbers("order", int)))
    solid, flat = coordinates(molecule, entry)
    check_geometry(molecule, solid)
    if any(atom.GetIsAromatic() for atom in molecule.GetAtoms()):
        Chem.Kekulize(molecule, clearAromaticFlags=True)
    table = np.column_stack([solid - solid.mean(axis=0), flat - flat.mean(axis=0)]).round(3) + 0.0
    lines = ["> " + entry.line]
    for atom, row in zip(molecule.GetAtoms(), table):
        charge = f" {atom.GetFormalCharge():+}" if atom.GetFormalCharge() else ""
        unpaired = " " + "*" * radicals(molecule, entry) if atom.GetIdx() == 0 else ""
        lines.append(f"{atom.GetSymbol()} {' '.join(f'{number:g}' for number in row)}{charge}{unpaired}".rstrip())
    bonds = sorted((*sorted((bond.GetBeginAtomIdx(), bond.GetEndAtomIdx())), BOND_SIGNS[bond.GetBondType()])
                   for bond in molecule.GetBonds())
    return "\n".join(lines + [" ".join(["bonds"] + [f"{a}{sign}{b}" for a, b, sign in bonds])])
