"""3D coordinates from a force field: the conformer of least energy, or the stretched one of the textbooks if it is nearly as good."""

import numpy as np
from rdkit import Chem
from rdkit.Chem import AllChem, rdMolTransforms

SEED = 7
STRETCH_ALLOWANCE = 2.5  # kcal/mol
CHAIN_BOND = Chem.MolFromSmarts("[!#1;!D1;!$(*#*)]-&!@[!#1;!D1;!$(*#*)]")


def relax(molecule, conformer):
    """Minimises one conformer and returns its energy."""
    properties = AllChem.MMFFGetMoleculeProperties(molecule, "MMFF94s")
    if properties:
        field = AllChem.MMFFGetMoleculeForceField(molecule, properties, confId=conformer)
    else:
        field = AllChem.UFFGetMoleculeForceField(molecule, confId=conformer)
    field.Minimize(maxIts=3000)
    return field.CalcEnergy()


def chain_end(molecule, distances, atom, away_from):
    """The heavy neighbour through which the chain goes on farthest, or None."""
    def reach(neighbour):
        index = neighbour.GetIdx()
        beyond = distances[index][distances[index] < distances[atom]]
        return beyond.max(), len(beyond)

    heavy = [other for other in molecule.GetAtomWithIdx(atom).GetNeighbors() if other.GetIdx() != away_from and other.GetAtomicNum() > 1]
    return max(heavy, key=reach).GetIdx() if heavy else None


def stretch(molecule, conformer):
    """A copy of the conformer with every chain bond turned anti."""
    copy = molecule.AddConformer(Chem.Conformer(molecule.GetConformer(conformer)), assignId=True)
    distances = Chem.GetDistanceMatrix(molecule)
    for b, c in molecule.GetSubstructMatches(CHAIN_BOND):
        a, d = chain_end(molecule, distances, b, c), chain_end(molecule, distances, c, b)
        if a is not None and d is not None:
            rdMolTransforms.SetDihedralDeg(molecule.GetConformer(copy), a, b, c, d, 180)
    return copy


def best_conformer(original):
    molecule = Chem.Mol(original)
    settings = AllChem.ETKDGv3()
    settings.randomSeed = SEED
    settings.useRandomCoords = molecule.GetNumAtoms() > 80
    count = 3 if molecule.GetNumAtoms() > 80 else 12
    energies = {conformer: relax(molecule, conformer) for conformer in AllChem.EmbedMultipleConfs(molecule, count, settings)}
    if not energies:
        raise ValueError("RDKit finds no 3D structure")
    best = min(energies, key=energies.get)
    stretched = stretch(molecule, best)
    if relax(molecule, stretched) < energies[best] + STRETCH_ALLOWANCE and same_stereo(molecule, best, stretched):
        best = stretched
    return np.array(molecule.GetConformer(best).GetPositions())


def same_stereo(molecule, *conformers):
    spellings = set()
    for conformer in conformers:
        copy = Chem.Mol(molecule)
        Chem.AssignStereochemistryFrom3D(copy, confId=conformer)
        spellings.add(Chem.MolToSmiles(copy))
    return len(spellings) == 1
