using System.Diagnostics.CodeAnalysis;
using System.Runtime.InteropServices;

namespace Solvation;

/// <summary>The highlight presets of the solution view.</summary>
public enum HighlightColors { None, Blue, Red, White }

/// <summary>Draws the solution's particles as balls: which ball belongs to which atom object and in which renderer it lives.
/// The atom objects move with their particles with their meshes switched off; each frame the balls follow them.</summary>
public sealed class SolutionRenderer(BallsRenderer frontRenderer, BallsRenderer backgroundRenderer)
{
    public readonly Color NoneColor = new(0, 0, 0, 0);
    public readonly Color RedColor = new(1, 0.4f, 0.4f, 0.8f);
    public readonly Color BlueColor = new(0.2f, 0.7f, 1, 0.6f);
    public readonly Color WhiteColor = new(0.5f, 0.5f, 0.5f, 0.6f);

    public readonly BallsRenderer frontRenderer = frontRenderer;
    public readonly BallsRenderer backgroundRenderer = backgroundRenderer;

    /// <summary>Copies of the background renderer that processes and lessons fade on their own. Nothing here adds to it.</summary>
    public readonly List<BallsRenderer> AdditionalRenderers = [];

    /// <summary>Each drawn atom with its ball, in no particular order, walked every frame; <see cref="placeOf"/> finds an atom's entry.</summary>
    private readonly List<Placement> placed = [];
    private readonly Dictionary<SceneObject, int> placeOf = [];
    private readonly List<MeshRenderer> atomsFound = [];
    private Action<Transform>? atomChanged;

    /// <summary>The drawn atom objects.</summary>
    public int BallCount => placed.Count;

    /// <summary>The ball of a drawn atom object, or null.</summary>
    public BallInfo? BallOf(SceneObject atom) => TryGetBall(atom, out BallInfo? ball) ? ball : null;

    public Color GetHighlightColor(HighlightColors highlight) => highlight switch
    {
        HighlightColors.Blue => BlueColor,
        HighlightColors.Red => RedColor,
        HighlightColors.White => WhiteColor,
        _ => NoneColor,
    };

    /// <summary>Only a particle of one atom shows its charge, and only when asked.</summary>
    public void AddParticleToBallInfos(SolvationSceneParticle particle, BallsRenderer renderer, HighlightColors highlight, bool showCharge)
    {
        List<MeshRenderer> atoms = Atoms(particle);
        if (showCharge && atoms.Count == 1)
        {
            if (ElementOf(atoms[0]) is { } element)
            {
                AddBallInfo(atoms[0].SceneObject, element, renderer, particle.ParticleInfo?.charge ?? 0, highlight);
            }

            return;
        }

        foreach (MeshRenderer atom in atoms)
        {
            if (ElementOf(atom) is { } element)
            {
                AddBallInfo(atom.SceneObject, element, renderer, highlight);
            }
        }
    }

    public BallInfo AddBallInfo(SceneObject atom, Element element, BallsRenderer renderer, HighlightColors highlight)
    {
        ElementInfo info = ElementInfo.Get(element);
        return AddBallInfo(atom, renderer, info.DefaultColor.ToColor(), (byte)element, info.CovalentRadius, highlight);
    }

    /// <summary>A lone ion, labelled with its charge and drawn at its size (<see cref="BallRadius"/>).</summary>
    public BallInfo AddBallInfo(SceneObject atom, Element element, BallsRenderer renderer, int charge, HighlightColors highlight)
    {
        ElementInfo info = ElementInfo.Get(element);
        return AddBallInfo(
            atom, renderer, info.DefaultColor.ToColor(), ElementIonLabels.GetIonLabelAtlasPosition(info, charge), BallRadius(element, charge), highlight);
    }

    /// <summary>
    /// The radius in ångströms of the ball of a one-atom particle with this charge. An atom is drawn at its covalent radius, an ion at its
    /// ionic radius, as the rest of the course draws it: an ion is not its atom made a little smaller or larger, and the sodium ion,
    /// 1.02 Å, is smaller than the chloride ion, 1.81 Å, though the sodium atom is the larger. An ion whose radius is not known shrinks
    /// from its atom by 0.1 Å for each positive charge and grows by as much for each negative one.
    /// </summary>
    public static float BallRadius(Element element, int charge)
    {
        ElementInfo info = ElementInfo.Get(element);
        return charge == 0 ? info.CovalentRadius
            : info.IonicRadiusByValue(charge) > 0 ? info.SpaceFillingRadius(charge)
            : info.CovalentRadius - (0.1f * charge);
    }

    public BallInfo AddBallInfo(SceneObject atom, BallsRenderer renderer, Color color, byte atlasIndex, float radius, HighlightColors highlight)
    {
        BallInfo ball = renderer.AddBall();
        Transform holder = renderer.ballHolderTransform;
        ball.position = atom.Transform.Position - (holder != null ? holder : renderer.Transform).Position;
        (ball.color, ball.atlasIndex, ball.radius) = (color, atlasIndex, radius);
        if (placeOf.TryGetValue(atom, out int place))
        {
            CollectionsMarshal.AsSpan(placed)[place] = new Placement(atom.Transform, ball);
        }
        else
        {
            placeOf[atom] = placed.Count;
            placed.Add(new Placement(atom.Transform, ball));
            atom.Transform.LocalChanged += atomChanged ??= OnAtomChanged;
        }

        ball.highlightColorWithAlpha = GetHighlightColor(highlight);
        return ball;
    }

    /// <summary>Moves the balls to <paramref name="target"/>, uncharged. If the target holds them already, it only re-colours the first.</summary>
    public void SwitchParticleToRenderer(SolvationSceneParticle particle, BallsRenderer target, HighlightColors highlight)
    {
        foreach (MeshRenderer atom in Atoms(particle))
        {
            if (ElementOf(atom) is not { } element)
            {
                continue;
            }

            if (TryGetBall(atom.SceneObject, out BallInfo? ball))
            {
                if (target.Balls.Contains(ball))
                {
                    ball.highlightColorWithAlpha = GetHighlightColor(highlight);
                    return;
                }

                RemoveFromAnyRenderer(ball);
            }

            AddBallInfo(atom.SceneObject, element, target, highlight);
        }
    }

    public void RemoveParticleFromBallInfos(SolvationSceneParticle particle)
    {
        foreach (MeshRenderer atom in Atoms(particle))
        {
            if (ElementOf(atom) is not null && TryRemoveBall(atom.SceneObject, out BallInfo? ball))
            {
                RemoveFromAnyRenderer(ball);
            }
        }
    }

    public void RemoveParticleFromBallInfos(SolvationSceneParticle particle, BallsRenderer renderer)
    {
        foreach (MeshRenderer atom in Atoms(particle))
        {
            if (ElementOf(atom) is not null && TryRemoveBall(atom.SceneObject, out BallInfo? ball))
            {
                renderer.RemoveBall(ball);
            }
        }
    }

    /// <summary>Of the particle's direct children only; the preset's alpha is scaled by <paramref name="alpha"/> and clamped.</summary>
    public void SwitchHighlight(SolvationSceneParticle particle, HighlightColors highlight, float alpha)
    {
        Color color = GetHighlightColor(highlight);
        foreach (Transform child in particle.Transform.Children)
        {
            if (TryGetBall(child.SceneObject, out BallInfo? ball))
            {
                ball.highlightColorWithAlpha = color.WithAlpha(Scalar.Clamp01(color.A * alpha));
            }
        }
    }

    /// <summary>
    /// Redraws a one-atom particle's label and size after its record changed. The waters that gather round a crystal's atom before it
    /// leaves as an ion are its children too, but not its atoms: counted with it, they kept a tin ion labelled as the atom that it was.
    /// </summary>
    public void UpdateCharge(SolvationSceneParticle particle)
    {
        MeshRenderer? atom = null;
        atomsFound.Clear();
        foreach (MeshRenderer mesh in particle.SceneObject.GetAllInChildren(includeInactive: true, results: atomsFound))
        {
            if (mesh.GetInParent<SolvationSceneParticle>(includeInactive: true) != particle)
            {
                continue;
            }

            if (atom != null)
            {
                return;
            }

            atom = mesh;
        }

        if (atom != null && ElementOf(atom) is { } element && TryGetBall(atom.SceneObject, out BallInfo? ball))
        {
            int charge = particle.ParticleInfo?.charge ?? 0;
            (ball.atlasIndex, ball.radius) = (ElementIonLabels.GetIonLabelAtlasPosition(ElementInfo.Get(element), charge), BallRadius(element, charge));
        }
    }

    /// <summary>Every ball to its atom, relative to the controller's object, which every renderer of the view holds its balls in. An atom
    /// is placed by its parent's pose and its own local position, which is read again only after its transform has said that it changed:
    /// the thousands of atoms of a view move with their particles in every frame, and reading each of their transforms, let alone making
    /// its world pose anew, cost most of the frame.</summary>
    public void RenderUpdate()
    {
        Transform holder = frontRenderer.ballHolderTransform;
        Vector3 origin = (holder != null ? holder : frontRenderer.Transform).Position;
        foreach (ref Placement entry in CollectionsMarshal.AsSpan(placed))
        {
            if (entry.IsStale)
            {
                Transform atom = entry.Atom;
                (entry.Parent, entry.Local, entry.IsGone, entry.IsStale) = (atom.Parent, atom.LocalPosition, atom.IsDestroyed, false);
            }

            // An atom is destroyed with its parent; destroyed by itself, it was taken from the parent and has said so.
            if (!entry.IsGone && entry.Parent is not { IsDestroyed: true })
            {
                entry.Block.SetPosition(entry.Slot, (entry.Parent is { } parent ? parent.TransformPoint(entry.Local) : entry.Local) - origin);
            }
        }
    }

    /// <summary><paramref name="duration"/> is a rate: the fade lasts 1 / duration seconds.</summary>
    public IEnumerator ChangeAlpha(
        BallsRenderer renderer, float startBallAlpha, float startLabelAlpha, float endBallAlhpa, float endLabelAlpha, float duration,
        Action? OnFinishAction)
    {
        float progress = 0;
        (renderer.ballsAlpha, renderer.labelAlpha) = (startBallAlpha, startLabelAlpha);
        yield return null;
        while (progress < 1)
        {
            progress += Clock.Delta * duration;
            float blend = Scalar.Clamp01(progress);
            renderer.ballsAlpha = Scalar.Lerp(startBallAlpha, endBallAlhpa, blend);
            renderer.labelAlpha = Scalar.Lerp(startLabelAlpha, endLabelAlpha, blend);
            if (progress < 1)
            {
                yield return null;
            }
        }

        (renderer.ballsAlpha, renderer.labelAlpha) = (endBallAlhpa, endLabelAlpha);
        OnFinishAction?.Invoke();
    }

    /// <summary>Its parent or its local pose changed, or its object is being destroyed: its entry reads them again.</summary>
    private void OnAtomChanged(Transform atom)
    {
        if (placeOf.TryGetValue(atom.SceneObject, out int place))
        {
            CollectionsMarshal.AsSpan(placed)[place].IsStale = true;
        }
    }

    private bool TryGetBall(SceneObject atom, [NotNullWhen(true)] out BallInfo? ball)
    {
        ball = placeOf.TryGetValue(atom, out int place) ? placed[place].Ball : null;
        return ball is not null;
    }

    /// <summary>The last entry takes the place of the removed one.</summary>
    private bool TryRemoveBall(SceneObject atom, [NotNullWhen(true)] out BallInfo? ball)
    {
        if (!placeOf.Remove(atom, out int place))
        {
            ball = null;
            return false;
        }

        ball = placed[place].Ball;
        placed[place].Atom.LocalChanged -= atomChanged;
        int last = placed.Count - 1;
        if (place < last)
        {
            placed[place] = placed[last];
            placeOf[placed[place].Atom.SceneObject] = place;
        }

        placed.RemoveAt(last);
        return true;
    }

    private static Element? ElementOf(MeshRenderer atom) =>
        Enum.TryParse(atom.SceneObject.Name.Split('_')[0], ignoreCase: false, out Element element) && Enum.IsDefined(element) ? element : null;

    /// <summary>The mesh renderers of the particle's active atoms, each switched off. The list is reused.</summary>
    private List<MeshRenderer> Atoms(SolvationSceneParticle particle)
    {
        atomsFound.Clear();
        particle.SceneObject.GetAllInChildren(results: atomsFound);
        atomsFound.ForEach(atom => atom.Enabled = false);
        return atomsFound;
    }

    private void RemoveFromAnyRenderer(BallInfo ball)
    {
        if (!backgroundRenderer.RemoveBall(ball) && !frontRenderer.RemoveBall(ball))
        {
            AdditionalRenderers.ForEach(renderer => renderer.RemoveBall(ball));
        }
    }

    /// <summary>An atom drawn as a ball, with its parent and local position as they were when it last said that they changed, and its ball's
    /// slot, so that a frame reads the poses of the parents alone and not the transforms and the handles of thousands of atoms.</summary>
    private struct Placement(Transform atom, BallInfo ball)
    {
        public readonly Transform Atom = atom;
        public readonly BallInfo Ball = ball;
        public readonly BallsData Block = ball.GetContainingBallsData();
        public readonly int Slot = ball.GetIndexInBallsData();
        public Transform? Parent;
        public Vector3 Local;

        /// <summary>The atom's object has been destroyed.</summary>
        public bool IsGone;

        /// <summary>Parent and local position are read again before they are used.</summary>
        public bool IsStale = true;
    }
}

/// <summary>Which cell of the ball labels shows an ion: one row for each element up to 99, one column for each charge from −3 to +8.</summary>
public static class ElementIonLabels
{
    public static readonly byte[]?[] IonLabelAtlasPositions = Fill();

    /// <summary>0, with an error, for a charge outside −3 to +8.</summary>
    public static byte GetIonLabelAtlasPosition(ElementInfo element, int charge)
    {
        if (charge is < -3 or > 8)
        {
            Log.Error("Wrong Charge");
            return 0;
        }

        int row = element.AtomicNumber & 0xFF;
        return row < IonLabelAtlasPositions.Length && IonLabelAtlasPositions[row] is { } cells ? cells[charge + 3] : (byte)0;
    }

    private static byte[]?[] Fill()
    {
        var rows = new byte[]?[100];
        for (int row = 1; row < rows.Length; row++)
        {
            rows[row] = new byte[12];
        }

        foreach ((Element element, int charge, byte cell) in new[]
        {
            (Element.Na, 1, (byte)246), (Element.Mg, 0, (byte)245), (Element.Mg, 2, (byte)244), (Element.Cl, -1, (byte)247),
            (Element.Fe, 0, (byte)250), (Element.Fe, 2, (byte)251), (Element.Sn, 0, (byte)249), (Element.Sn, 2, (byte)248),
        })
        {
            rows[(int)element]![charge + 3] = cell;
        }

        return rows;
    }
}
