namespace Solvation;

/// <summary>The live model of one crystal: for each place a random weight, its settled neighbours, a layer counted out from the seeds
/// and an in-progress flag; from them the two frontiers, the surface (<see cref="LastFilledLayer"/>) and the empty places that touch
/// the crystal (<see cref="FirstEmptyLevel"/>); and the crystal's charge.
/// A place is empty, in progress (something travels to it or leaves it) or settled (occupied and not in progress).</summary>
public sealed class StructuredParticles<T>
    where T : class
{
    public readonly CrystalGraph<T> Structure;
    public readonly List<float> RandomMask = [];
    public readonly List<float> NeighbourFillRate = [];
    public readonly List<int> Layers = [];
    public readonly List<bool> ProgressFlags = [];
    public List<int> LastFilledLayer = [];
    public List<int> FirstEmptyLevel = [];

    /// <summary>In world space: a start point and a point one unit ahead.</summary>
    public readonly List<Vector3[]> GrowthDirections = [];

    /// <summary>The largest layer less one given since the last <see cref="Evaluate"/>; -1 when only seeds were evaluated.</summary>
    public int MaxLayer;

    /// <summary>Set by lessons; may be negative.</summary>
    public int MaxCharge;

    private int _currentCharge;

    public StructuredParticles(CrystalGraph<T> structure)
    {
        Structure = structure;
        foreach (T _ in structure.Items)
        {
            RandomMask.Add(0);
            NeighbourFillRate.Add(0);
            Layers.Add(0);
            ProgressFlags.Add(false);
        }
    }

    public event Action<StructuredParticles<T>>? OnChargeChanged;

    /// <summary>
    /// Kept between 0 and <see cref="MaxCharge"/>, whichever its sign: an electrode charges up to its limit and discharges to nothing,
    /// never past nothing to the other sign, nor to its limit for a value on the wrong side.
    /// </summary>
    public int CurrentCharge
    {
        get => _currentCharge;
        set
        {
            int limited = Scalar.Clamp(value, Math.Min(0, MaxCharge), Math.Max(0, MaxCharge));
            if (limited != _currentCharge)
            {
                _currentCharge = limited;
                OnChargeChanged?.Invoke(this);
            }
        }
    }

    private int Roots => Math.Min(Structure.Roots, Structure.Count);

    public bool IsEmpty(int place) => Structure.IsEmpty(place);

    public bool IsSettled(int place) => !IsEmpty(place) && !ProgressFlags[place];

    public void Evaluate()
    {
        MaxLayer = -1;
        UpdateEvaluation();
    }

    /// <summary>Walks out from the seeds through the places that touch settled particles, numbering the waves.</summary>
    public void UpdateEvaluation()
    {
        var visited = new bool[Structure.Count];
        var wave = new List<int>();
        for (int seed = 0; seed < Roots; seed++)
        {
            visited[seed] = true;
            EvaluateItem(seed, 0);
            wave.Add(seed);
        }

        for (int layer = 1; wave.Count > 0; layer++)
        {
            var next = new List<int>();
            foreach (int place in wave)
            {
                foreach (int neighbour in Structure.Edges[place].List)
                {
                    if (visited[neighbour])
                    {
                        continue;
                    }

                    visited[neighbour] = true;
                    if (SettledNeighbours(neighbour) > 0)
                    {
                        EvaluateItem(neighbour, layer);
                        next.Add(neighbour);
                    }
                    else
                    {
                        Layers[neighbour] = -1;
                    }
                }
            }

            wave = next;
        }
    }

    public void EvaluateItem(int index, int layer)
    {
        int settled = SettledNeighbours(index);
        NeighbourFillRate[index] = settled;
        Layers[index] = settled > 0 ? layer : -1;
        MaxLayer = Math.Max(MaxLayer, layer - 1);
    }

    public void Update(T oldItem, T? newItem, bool inProgress)
    {
        if (CrystalGraph<T>.IsAbsent(oldItem))
        {
            Log.Error("Old value can't be null, use index instead");
            return;
        }

        Update(Structure.IndexOf(oldItem), newItem, inProgress);
    }

    /// <summary>Puts a particle, or nothing, on a place, and keeps both frontiers up to date round it.</summary>
    public void Update(int index, T? newItem, bool inProgress)
    {
        if (ReferenceEquals(Structure.Items[index], newItem) && ProgressFlags[index] == inProgress)
        {
            return;
        }

        Structure.Items[index] = newItem!;
        ProgressFlags[index] = inProgress;
        UpdateEvaluation();
        if (CrystalGraph<T>.IsAbsent(Structure.Items[index]))
        {
            LastFilledLayer.Remove(index);
            if (inProgress)
            {
                FirstEmptyLevel.Add(index);
            }

            foreach (int neighbour in Structure.Edges[index].List)
            {
                if (IsEmpty(neighbour))
                {
                    if (FirstEmptyLevel.Contains(neighbour) && GetNeighboursIndexes(neighbour, skipDefaults: true).Count == 0)
                    {
                        FirstEmptyLevel.Remove(neighbour);
                    }
                }
                else if (!ProgressFlags[neighbour])
                {
                    KeepOnSurface(neighbour);
                }
            }

            return;
        }

        FirstEmptyLevel.Remove(index);
        LastFilledLayer.Remove(index);
        if (!inProgress && GetDefaultNeighbourCount(index, skipInProgress: false) > 0)
        {
            LastFilledLayer.Add(index);
        }

        foreach (int neighbour in Structure.Edges[index].List)
        {
            if (IsEmpty(neighbour))
            {
                if (!FirstEmptyLevel.Contains(neighbour))
                {
                    FirstEmptyLevel.Add(neighbour);
                }
            }
            else if (!ProgressFlags[neighbour])
            {
                KeepOnSurface(neighbour);
            }
        }
    }

    public List<T> GetNeighbours(T item, bool skipDefaults) => GetNeighbours(Structure.IndexOf(item), skipDefaults);

    /// <summary>All neighbours, or only the settled ones.</summary>
    public List<T> GetNeighbours(int index, bool skipDefaults) =>
        index == -1 ? [] : [.. Structure.Edges[index].List.Where(j => !skipDefaults || IsSettled(j)).Select(j => Structure.Items[j])];

    public List<T> GetDefaultNeighbours(T item, bool skipInProgress) => GetDefaultNeighbours(Structure.IndexOf(item), skipInProgress);

    /// <summary>The neighbours that count as free: empty ones, and unless <paramref name="skipInProgress"/> also those in progress.</summary>
    public List<T> GetDefaultNeighbours(int index, bool skipInProgress) =>
        index == -1 ? [] : [.. Structure.Edges[index].List.Where(j => IsFree(j, skipInProgress)).Select(j => Structure.Items[j])];

    public int GetDefaultNeighbourCount(T item, bool skipInProgress) => GetDefaultNeighbourCount(Structure.IndexOf(item), skipInProgress);

    public int GetDefaultNeighbourCount(int index, bool skipInProgress) =>
        index == -1 ? -1 : Structure.Edges[index].List.Count(j => IsFree(j, skipInProgress));

    /// <summary>All neighbours' indexes, or only those of occupied places.</summary>
    public List<int> GetNeighboursIndexes(int index, bool skipDefaults) =>
        index == -1 ? [] : [.. Structure.Edges[index].List.Where(j => !skipDefaults || !IsEmpty(j))];

    /// <summary>The settled places that have a free neighbour, walking out from the seeds (or from layer 1), and those of the outermost layer.</summary>
    public List<int> GetLastFilledLayer(bool includeRoot, bool skipInProgress)
    {
        var visited = new bool[Structure.Count];
        var result = new List<int>();
        var wave = new List<int>();
        if (includeRoot)
        {
            for (int seed = 0; seed < Roots; seed++)
            {
                visited[seed] = true;
                if (GetDefaultNeighbourCount(seed, skipInProgress) > 0)
                {
                    wave.Add(seed);
                    AddOnce(result, seed, IsSettled(seed));
                }
            }
        }
        else
        {
            for (int place = 0; place < Structure.Count; place++)
            {
                if (Layers[place] == 1)
                {
                    visited[place] = true;
                    wave.Add(place);
                    AddOnce(result, place, IsSettled(place) && Structure.Edges[place].List.Exists(j => IsFree(j, skipInProgress: false)));
                }
            }
        }

        Walk(visited, wave, place =>
        {
            AddOnce(result, place, IsSettled(place) && GetDefaultNeighbourCount(place, skipInProgress) > 0);
            return true;
        });

        int outermost = Layers.Max();
        for (int place = 0; place < Structure.Count; place++)
        {
            AddOnce(result, place, Layers[place] == outermost && IsSettled(place));
        }

        return result;
    }

    /// <summary>The empty places that touch settled particles, found by walking out from the seeds that border free places.</summary>
    public List<int> GetFirstEmptyLayer()
    {
        var visited = new bool[Structure.Count];
        var result = new List<int>();
        var wave = new List<int>();
        for (int seed = 0; seed < Roots; seed++)
        {
            visited[seed] = true;
            if (GetDefaultNeighbourCount(seed, skipInProgress: false) > 0)
            {
                wave.Add(seed);
                AddOnce(result, seed, IsEmpty(seed));
            }
        }

        Walk(visited, wave, place =>
        {
            if (GetNeighbours(place, skipDefaults: true).Count == 0)
            {
                return false;
            }

            AddOnce(result, place, IsEmpty(place));
            return true;
        });
        return result;
    }

    /// <summary>The settled places that no chain of settled places joins to a seed, in index order.</summary>
    public List<int> GetDisconnectedAtoms()
    {
        var visited = new bool[Structure.Count];
        var wave = new List<int>();
        for (int seed = 0; seed < Roots; seed++)
        {
            visited[seed] = true;
            wave.Add(seed);
        }

        Walk(visited, wave, IsSettled);
        return [.. Enumerable.Range(0, Structure.Count).Where(place => !visited[place] && IsSettled(place))];
    }

    /// <summary>The given places in connected pieces, in the order found; the given list ends empty.</summary>
    public List<List<int>> GroupItemsByConnections(List<int> indexes)
    {
        var groups = new List<List<int>>();
        while (indexes.Count > 0)
        {
            var group = new List<int> { indexes[^1] };
            indexes.RemoveAt(indexes.Count - 1);
            List<int> candidates = [.. Structure.Edges[group[0]].List];
            while (candidates.Count > 0)
            {
                var next = new List<int>();
                foreach (int candidate in candidates)
                {
                    if (indexes.Remove(candidate))
                    {
                        group.Add(candidate);
                        next.AddRange(Structure.Edges[candidate].List);
                    }
                }

                candidates = next;
            }

            groups.Add(group);
        }

        return groups;
    }

    /// <summary>The first item, walking out from the seeds, that matches; empty places are tested too.</summary>
    public T? BreadthFirstSearch(Func<T, bool>? predicate)
    {
        if (predicate is null)
        {
            Log.Error("Predicate is null. Use First() instead");
            return null;
        }

        var visited = new bool[Structure.Count];
        var wave = new List<int>();
        for (int seed = 0; seed < Roots; seed++)
        {
            if (predicate(Structure.Items[seed]))
            {
                return Structure.Items[seed];
            }

            visited[seed] = true;
            wave.Add(seed);
        }

        T? found = null;
        Walk(visited, wave, place =>
        {
            if (found is null && predicate(Structure.Items[place]))
            {
                found = Structure.Items[place];
            }

            return found is null;
        });
        return found;
    }

    private static void AddOnce(List<int> result, int place, bool condition)
    {
        if (condition && !result.Contains(place))
        {
            result.Add(place);
        }
    }

    private bool IsFree(int place, bool skipInProgress) => IsEmpty(place) || (!skipInProgress && ProgressFlags[place]);

    /// <summary>Counted without a list, for the checks that run every frame.</summary>
    public int SettledNeighbours(int place)
    {
        int settled = 0;
        foreach (int neighbour in Structure.Edges[place].List)
        {
            settled += IsSettled(neighbour) ? 1 : 0;
        }

        return settled;
    }

    /// <summary>A settled place stays on the surface while it has a free neighbour.</summary>
    private void KeepOnSurface(int place)
    {
        bool exposed = GetDefaultNeighbourCount(place, skipInProgress: false) > 0;
        if (exposed && !LastFilledLayer.Contains(place))
        {
            LastFilledLayer.Add(place);
        }
        else if (!exposed)
        {
            LastFilledLayer.Remove(place);
        }
    }

    /// <summary>Wave by wave out from the first wave: each neighbour not yet visited is marked and, when <paramref name="expand"/> says so, joins the next wave.</summary>
    private void Walk(bool[] visited, List<int> wave, Func<int, bool> expand)
    {
        while (wave.Count > 0)
        {
            var next = new List<int>();
            foreach (int place in wave)
            {
                foreach (int neighbour in Structure.Edges[place].List)
                {
                    if (!visited[neighbour])
                    {
                        visited[neighbour] = true;
                        if (expand(neighbour))
                        {
                            next.Add(neighbour);
                        }
                    }
                }
            }

            wave = next;
        }
    }
}
