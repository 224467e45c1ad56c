"""The molecule lists, and OPSIN, which turns their names into structures."""

import os
import subprocess
from dataclasses import dataclass
from pathlib import Path

from rdkit import Chem

FOLDER = Path(__file__).resolve().parents[2] / "assets" / "molecules"
LISTS = FOLDER / "lists"
STRUCTURES = FOLDER / "structures"
OPSIN = os.environ.get("OPSIN_JAR", "/usr/share/java/opsin-cli.jar")


@dataclass
class Entry:
    """One line of a list: name | structure | CAS number | options."""

    place: str
    line: str
    name: str
    structure: str
    options: dict

    @property
    def systematic_name(self):
        """The name that OPSIN must understand, or None when the line gives a SMILES."""
        if not self.structure:
            return self.name
        return self.structure[1:] if self.structure.startswith("=") else None

    def numbers(self, option, kind=float):
        return [kind(number) for number in self.options[option].split(",")] if option in self.options else []


def read_list(path):
    entries = []
    for number, line in enumerate(path.read_text().splitlines(), 1):
        line = line.strip()
        if line and not line.startswith("#"):
            name, structure, _, options = ([field.strip() for field in line.split("|")] + [""] * 3)[:4]
            options = dict(option.partition("=")[::2] for option in options.split())
            entries.append(Entry(f"{path.name}({number})", line, name, structure, options))
    return entries


def parse_names(names):
    """Each name's SMILES, or "" where OPSIN does not understand it."""
    names = sorted(set(names))
    if not names:
        return {}
    run = subprocess.run(["java", "-jar", OPSIN, "-osmi"], input="\n".join(names) + "\n", capture_output=True, text=True, check=True)
    return dict(zip(names, run.stdout.splitlines(), strict=True))


def canonical(smiles):
    """One spelling for each structure; None for the valences that RDKit does not accept."""
    molecule = Chem.MolFromSmiles(smiles)
    return Chem.MolToSmiles(molecule) if molecule else None
