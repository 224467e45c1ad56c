namespace Zentriq.Atoms;

public sealed partial class PeriodicTableController
{
    /// <summary>A card's normal and alternative place in a layout, as indices of the shared coordinates; negative for none.</summary>
    /// <param name="flag">Bit 0: the normal place is the layout's own; bit 1: the alternative one is.</param>
    public readonly record struct CardPosIdx(short primary, short secondary, short flag)
    {
        public bool HasBoth => flag == 3;

        public int GetIdx(bool isAlternative) => isAlternative ? secondary : primary;

        public bool HasCoord(bool isAlternative) => (flag & (isAlternative ? 2 : 1)) != 0;
    }

    /// <summary>One arrangement of the cards, which are indexed by atomic number.</summary>
    public readonly record struct TableLayout(string name, CardPosIdx[] coordIdx, Vector3 bounds);

    /// <summary>All the arrangements, in the ordinal order of their names.</summary>
    public readonly record struct TableLayouts(TableLayout[] layouts, string[] names, Vector3[] sharedCoords)
    {
        /// <summary>Negative if there is no such layout.</summary>
        public int IndexOf(string name) => Array.BinarySearch(names, name, StringComparer.Ordinal);

        public void MakeCardTransitionSequence(
            int fromLayoutIdx, int toLayoutIdx, int maxIdx, bool[] altPositions, out TableTransitionSequence sequence)
        {
            sequence = new([], [], [], [], []);
            CardPosIdx[] from = layouts[fromLayoutIdx].coordIdx;
            CardPosIdx[] to = layouts[toLayoutIdx].coordIdx;
            for (int card = Math.Min(Math.Min(from.Length, to.Length), maxIdx) - 1; card >= 1; card--)
            {
                bool isAlternative = altPositions[card];
                switch (from[card].GetIdx(isAlternative), to[card].GetIdx(isAlternative))
                {
                    case ( < 0, >= 0 and var place):
                        sequence.turnonList.Add(new(card, Vector3.Zero, sharedCoords[place]));
                        break;
                    case ( >= 0, < 0):
                        sequence.turnoffList.Add(card);
                        break;
                    case ( >= 0, >= 0):
                        PlanMove(sequence, card, from[card], to[card], isAlternative);
                        break;
                }
            }
        }

        /// <summary>Where only one of the layouts knows both places of a card, the card changes places within that one.</summary>
        private void PlanMove(TableTransitionSequence sequence, int card, CardPosIdx from, CardPosIdx to, bool isAlternative)
        {
            Vector3 start = sharedCoords[from.GetIdx(isAlternative)];
            Vector3 end = sharedCoords[to.GetIdx(isAlternative)];
            if (from.HasBoth && !to.HasCoord(isAlternative))
            {
                Vector3 other = sharedCoords[from.GetIdx(!isAlternative)];
                sequence.moveDisappear.Add(new(card, start, other));
                start = other;
            }

            if (to.HasBoth && !from.HasCoord(isAlternative))
            {
                Vector3 other = sharedCoords[to.GetIdx(!isAlternative)];
                sequence.moveAppear.Add(new(card, other, end));
                end = other;
            }

            sequence.moveAllStuff.Add(new(card, start, end));
        }
    }

    /// <summary>One card's way between two places.</summary>
    public readonly record struct CardMoveStruct(int idx, Vector3 from, Vector3 to)
    {
        /// <summary>The move turned a quarter turn to the left: the side to which an arc bulges.</summary>
        public Vector3 deltaR => new(from.Y - to.Y, to.X - from.X, 0);
    }

    /// <summary>The plan of one change of layout: cards leave, the rest move, cards arrive.</summary>
    public readonly record struct TableTransitionSequence(
        List<int> turnoffList,
        List<CardMoveStruct> moveDisappear,
        List<CardMoveStruct> moveAllStuff,
        List<CardMoveStruct> turnonList,
        List<CardMoveStruct> moveAppear);
}

/// <summary>One text chosen from several.</summary>
public readonly record struct StringArraySelector(string[] variants, string selection);
