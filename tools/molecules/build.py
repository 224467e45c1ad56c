#!/usr/bin/python3
"""Brings assets/molecules/structures up to date with the lists. Only lines that are new or changed are worked out."""

import argparse
import os
import sys
from multiprocessing import Pool

from rdkit import RDLogger

from families import write_families
from lists import LISTS, STRUCTURES, parse_names, read_list
from structures import block, check_name

HEADER = (
    "# Written by tools/molecules/build.py. "
    "An atom is: symbol, x y z (right-handed), flat x y, in angstroms; charge; unpaired electrons."
)


def known_blocks():
    """The committed blocks, by the line of the list that each was made from."""
    blocks = [text.strip() for path in STRUCTURES.glob("*.txt") for text in path.read_text().split("\n\n")[1:]]
    return {text.splitlines()[0].removeprefix("> "): text for text in blocks}


def work_out(entry, parsed):
    """The entry's block and None, or None and what is wrong."""
    try:
        smiles = parsed[entry.systematic_name] if entry.systematic_name else entry.structure
        if not smiles:
            raise ValueError("OPSIN does not understand the name: give a SMILES or =a systematic name")
        if not entry.systematic_name:
            check_name(entry, smiles, parsed[entry.name])
        return block(entry, smiles), None
    except (ValueError, RuntimeError) as fault:
        return None, f"{entry.place}: {entry.name}: {fault}"


def main():
    parser = argparse.ArgumentParser(description=__doc__)
    parser.add_argument("--all", action="store_true", help="work out every molecule again")
    parser.add_argument("--jobs", type=int, default=os.cpu_count(), help="how many cores to use")
    arguments = parser.parse_args()
    RDLogger.DisableLog("rdApp.*")

    write_families()
    lists = {path.name: read_list(path) for path in sorted(LISTS.glob("*.txt"))}
    blocks = {} if arguments.all else known_blocks()
    stale = [entry for entries in lists.values() for entry in entries if entry.line not in blocks]
    parsed = parse_names(entry.systematic_name or entry.name for entry in stale)
    with Pool(arguments.jobs) as pool:
        results = pool.starmap(work_out, [(entry, parsed) for entry in stale], chunksize=4)
    blocks.update({entry.line: text for entry, (text, _) in zip(stale, results) if text})

    for path in STRUCTURES.glob("*.txt"):
        path.unlink()
    for name, entries in lists.items():
        (STRUCTURES / name).write_text("\n\n".join([HEADER] + [blocks[entry.line] for entry in entries if entry.line in blocks]) + "\n")
    faults = [fault for _, fault in results if fault]
    print(f"{sum(map(len, lists.values()))} molecules, {len(stale) - len(faults)} worked out now")
    sys.exit("\n".join(faults) or None)


if __name__ == "__main__":
    main()
