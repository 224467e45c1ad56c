"""Enumerates and names every member of the small families, so that whatever a pupil draws from them is recognised."""

from collections import defaultdict
from itertools import combinations_with_replacement

from rdkit import Chem
from rdkit.Chem.EnumerateStereoisomers import EnumerateStereoisomers

from lists import LISTS, canonical, parse_names, read_list

STEMS = [None, "meth", "eth", "prop", "but", "pent", "hex", "hept", "oct", "non"]
MULTIPLES = [None, "", "di", "tri", "tetra", "penta"]
HALOGENS = {"F": "fluoro", "Cl": "chloro", "Br": "bromo", "I": "iodo"}
ALKYLS = {
    canonical(smiles): name
    for smiles, name in {
        "*C": "methyl", "*CC": "ethyl", "*CCC": "propyl", "*C(C)C": "isopropyl",
        "*CCCC": "butyl", "*CC(C)C": "isobutyl", "*C(C)CC": "sec-butyl", "*C(C)(C)C": "tert-butyl",
    }.items()
}
ALKOXYLS = {"methyl": "methoxy", "ethyl": "ethoxy", "propyl": "propoxy", "isopropyl": "isopropoxy"}
COMMON_ACYLS = {"methanoate": "formate", "ethanoate": "acetate"}


def attach(structures, symbol, bond=Chem.BondType.SINGLE, to="C"):
    """Every way to put one more atom on the structures."""
    grown = set()
    for smiles in structures:
        molecule = Chem.MolFromSmiles(smiles)
        for atom in molecule.GetAtoms():
            if atom.GetSymbol() in to and atom.GetTotalNumHs() >= int(bond):
                edit = Chem.RWMol(molecule)
                edit.AddBond(atom.GetIdx(), edit.AddAtom(Chem.Atom(symbol)), bond)
                grown.add(canonical(Chem.MolToSmiles(edit)))
    return grown


def homologues(seed, most_carbons, to="C"):
    """The seed and everything that grows from it by further carbons."""
    generation = {canonical(seed)}
    found = set(generation)
    for _ in range(seed.count("C"), most_carbons):
        generation = attach(generation, "C", to=to)
        found |= generation
    return found


def with_e_and_z(structures):
    """Each structure, twice where its double bond has an E and a Z form. Chiral carbons stay unspecified."""
    forms = set()
    for smiles in structures:
        for isomer in EnumerateStereoisomers(Chem.MolFromSmiles(smiles)):
            for atom in isomer.GetAtoms():
                atom.SetChiralTag(Chem.ChiralType.CHI_UNSPECIFIED)
            forms.add(canonical(Chem.MolToSmiles(isomer)))
    return forms


def families():
    carbonyls = homologues("C=O", 6)
    aldehydes = {smiles for smiles in carbonyls if Chem.MolFromSmiles(smiles).HasSubstructMatch(Chem.MolFromSmarts("[C;!H0]=O"))}
    dihalides = set()
    for first, second in combinations_with_replacement(HALOGENS, 2):
        dihalides |= attach(attach(homologues("C", 4), first), second)
    return {
        "Alkanes to C9": homologues("C", 9),
        "Alkenes to C7": with_e_and_z(homologues("C=C", 7)),
        "Alkynes to C7": homologues("C#C", 7),
        "Alcohols to C6": homologues("CO", 6),
        "Ethers to C6": homologues("COC", 6),
        "Aldehydes to C6": aldehydes,
        "Ketones to C6": carbonyls - aldehydes,
        "Acids to C6": homologues("OC=O", 6),
        "Esters to C5": homologues("COC=O", 5),
        "Amines to C5": homologues("CN", 5, to="CN"),
        "Monohalides to C5": set().union(*(attach(homologues("C", 5), halogen) for halogen in HALOGENS)),
        "Dihalides to C4": dihalides,
    }


def carbon_chains(molecule):
    """Every unbranched run of carbons, in both directions."""
    chains = [[atom.GetIdx()] for atom in molecule.GetAtoms() if atom.GetSymbol() == "C"]
    for chain in chains:
        for atom in molecule.GetAtomWithIdx(chain[-1]).GetNeighbors():
            if atom.GetSymbol() == "C" and atom.GetIdx() not in chain:
                chains.append(chain + [atom.GetIdx()])
    return chains


def alkyl(molecule, base, first):
    """The name of the branch that leaves an atom, or None for one too large to be a substituent."""
    cut = Chem.FragmentOnBonds(molecule, [molecule.GetBondBetweenAtoms(base, first).GetIdx()], dummyLabels=[(0, 0)])
    pieces = zip(Chem.GetMolFrags(cut), Chem.GetMolFrags(cut, asMols=True))
    branch = next(piece for atoms, piece in pieces if first in atoms)
    return ALKYLS.get(canonical(Chem.MolToSmiles(branch, isomericSmiles=False)))


class Candidate:
    """A molecule named along one chain. The best rank gives the systematic name."""

    def __init__(self, molecule, chain):
        self.molecule, self.chain = molecule, chain
        self.prefixes = []
        self.groups = []
        self.ester_alkyl = None
        for locant, index in enumerate(chain, 1):
            self.read_carbon(locant, molecule.GetAtomWithIdx(index))

    def read_carbon(self, locant, carbon):
        index = carbon.GetIdx()
        carbonyl = any(bond.GetBondType() == Chem.BondType.DOUBLE and bond.GetOtherAtom(carbon).GetSymbol() == "O"
                       for bond in carbon.GetBonds())
        oxygens = sum(atom.GetSymbol() == "O" for atom in carbon.GetNeighbors())
        if carbonyl and oxygens == 1:
            self.groups.append((locant, "al" if carbon.GetTotalNumHs() else "one"))
        for bond in carbon.GetBonds():
            atom, order = bond.GetOtherAtom(carbon), int(bond.GetBondType())
            beyond = [alkyl(self.molecule, atom.GetIdx(), other.GetIdx()) for other in atom.GetNeighbors()
                      if other.GetIdx() != index and atom.GetSymbol() != "C"]
            if atom.GetIdx() in self.chain:
                if order > 1 and self.chain.index(atom.GetIdx()) == locant:
                    self.groups.append((locant, "ene" if order == 2 else "yne"))
            elif atom.GetSymbol() == "C":
                self.prefixes.append((locant, alkyl(self.molecule, index, atom.GetIdx()) if order == 1 else None))
            elif atom.GetSymbol() in HALOGENS:
                self.prefixes.append((locant, HALOGENS[atom.GetSymbol()]))
            elif atom.GetSymbol() == "N":
                self.groups.append((locant, "amine"))
                self.prefixes += [(0, name) for name in beyond]
            elif order == 1:
                self.read_oxygen(locant, carbonyl, beyond)

    def read_oxygen(self, locant, on_carbonyl, beyond):
        if on_carbonyl:
            self.groups.append((locant, "oate" if beyond else "oic acid"))
            self.ester_alkyl = beyond[0] if beyond else None
        elif beyond:
            self.prefixes.append((locant, ALKOXYLS.get(beyond[0])))
        else:
            self.groups.append((locant, "ol"))

    def is_nameable(self):
        return all(name for _, name in self.prefixes)

    def rank(self):
        on_chain = [prefix for prefix in self.prefixes if prefix[0]]
        alphabetical = sorted(on_chain, key=lambda prefix: (prefix[1], prefix[0]))
        return (-len(self.chain), self.groups, -len(on_chain), sorted(locant for locant, _ in on_chain),
                [locant for locant, _ in alphabetical], [name for _, name in alphabetical])

    def name(self):
        name = self.prefix_text() + self.parent_text()
        if self.ester_alkyl:
            name = f"{self.ester_alkyl} {COMMON_ACYLS.get(name, name)}"
        stereo = {Chem.BondStereo.STEREOE: "(E)-", Chem.BondStereo.STEREOZ: "(Z)-"}
        return "".join(stereo.get(bond.GetStereo(), "") for bond in self.molecule.GetBonds()) + capitalised(name)

    def prefix_text(self):
        places = defaultdict(list)
        for locant, name in sorted(self.prefixes):
            places[name].append(str(locant or "N"))
        obvious = len(self.chain) == 1 or (len(self.chain) == 2 and len(self.prefixes) == 1)
        if obvious and all(locant for locant, _ in self.prefixes):
            return "".join(MULTIPLES[len(locants)] + name for name, locants in sorted(places.items()))
        return "-".join(f"{','.join(locants)}-{MULTIPLES[len(locants)]}{name}" for name, locants in sorted(places.items()))

    def parent_text(self):
        stem = STEMS[len(self.chain)]
        if not self.groups:
            return stem + "ane"
        locant, suffix = self.groups[0]
        if suffix not in ("ene", "yne"):
            stem += "an"
        obvious = len(self.chain) <= 2 or suffix in ("al", "oic acid", "oate")
        return stem + suffix if obvious else f"{stem}-{locant}-{suffix}"


def capitalised(name):
    start = len(name) - len(name.removeprefix("sec-").removeprefix("tert-"))
    first = next(i for i in range(start, len(name)) if name[i].islower())
    return name[:first] + name[first].upper() + name[first + 1:]


def systematic_name(smiles):
    molecule = Chem.MolFromSmiles(smiles)
    candidates = [Candidate(molecule, chain) for chain in carbon_chains(molecule)]
    return min((candidate for candidate in candidates if candidate.is_nameable()), key=Candidate.rank).name()


def write_families():
    """Rewrites families.txt with the members that no other list holds. The build checks each name against its structure."""
    target = LISTS / "families.txt"
    entries = [entry for path in LISTS.glob("*.txt") if path != target for entry in read_list(path)]
    parsed = parse_names(entry.systematic_name for entry in entries if entry.systematic_name)
    listed = {canonical(parsed.get(entry.systematic_name, entry.structure)) for entry in entries}
    lines = ["# Written by tools/molecules/families.py. To give a member a CAS number or another name, add it to another list."]
    for title, members in families().items():
        named = sorted((smiles.count("C") - smiles.count("Cl"), systematic_name(smiles), smiles) for smiles in members - listed)
        lines += ["", f"# {title}: {len(members)} in all"] + [f"{name} | {smiles}" for _, name, smiles in named]
    target.write_text("\n".join(lines) + "\n")
