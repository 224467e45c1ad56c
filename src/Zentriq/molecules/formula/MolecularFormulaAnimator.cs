using System.Text;
using AtomModel = ParticleRendering.ParticleModel.AtomModel;
using FormulaType = Zentriq.ChemData.ParticleInfo.MolecularFormulaType;

namespace Zentriq.Molecules;

/// <summary>
/// Writes a molecule's formula element by element while it blinks that element's atoms one at a time, left to right, counting them;
/// the finished part fades. A lesson can hold it after a number of elements and release it in step with the narration.
/// </summary>
public sealed class MolecularFormulaAnimator : Component
{
    private const string SizeStart = "<size=120%>";
    private const string SizeEnd = "</size>";
    private const string ColorEnd = "</color>";

    /// <summary>The molecule whose atoms are counted; a lesson may change it.</summary>
    public ParticleRenderer particle = null!;

    public IText textField = null!;

    public Color atomBlinkColor = new(1, 1, 1, 1);

    /// <summary>Seconds after each counted atom.</summary>
    public float atomBlinkDelay = 0.3f;

    public float atomBlinkDuration = 0.75f;

    /// <summary>Seconds about each element, half before and half after.</summary>
    public float elementBlinkDelay = 1;

    public Color fadedColor = new(0.6f, 0.6f, 0.6f, 1);

    /// <summary>The number of elements after which it holds; below 0 it never does. It may change while the formula is written.</summary>
    public int maxAllowedStage = -1;

    [RuntimeState]
    private Routine? _routine;

    [RuntimeState]
    private bool _stageComplited;

    public bool isAnimating { get; private set; }

    public IEnumerator WaitForEndOfAnimation => Wait.While(() => IsLive && Enabled && SceneObject.IsRunning && isAnimating);

    /// <summary>Starts again from an empty text.</summary>
    /// <param name="skipFunction">Asked each frame of a pause: true writes the rest of the element at once.</param>
    public void AnimateMoleculeFormulaConstruction(FormulaType formulaType, Func<bool>? skipFunction = null, int maxAllowedStage = -1)
    {
        StopBlinking();
        this.maxAllowedStage = maxAllowedStage;
        _routine = StartRoutine(Construction(formulaType, skipFunction));
        isAnimating = _routine is not null;
    }

    /// <summary>Stops where it is: the text and any blink are left as they are.</summary>
    public void StopBlinking()
    {
        _routine?.Stop();
        _routine = null;
        isAnimating = false;
    }

    /// <summary>Ends when the element being written is finished.</summary>
    public IEnumerator WaitStageCompleted() => Wait.Until(() => _stageComplited);

    private IEnumerator Construction(FormulaType formulaType, Func<bool>? skip)
    {
        string fadedStart = $"<color=#{fadedColor.ToHex(withAlpha: true)}>";
        Dictionary<Element, List<AtomModel>> groups = particle.model.atoms.GroupBy(atom => atom.element)
            .ToDictionary(group => group.Key, group => group.ToList());
        var text = new StringBuilder(15 * groups.Count + 100);
        int finished = 0;
        int found = 0;
        foreach (Element element in ParticleInfo.GetMolecularFormulaOrderingFor(formulaType))
        {
            if (!groups.TryGetValue(element, out List<AtomModel>? atoms))
            {
                continue;
            }

            _stageComplited = false;
            var progress = new ElementProgress();
            found++;
            textField.Text = text.ToString();
            yield return Pause(skip, progress);

            string symbol = element.Info().Symbol;
            text.Append(SizeStart).Append(symbol);
            int counted = text.Length;
            int n = 0;
            foreach (AtomModel atom in atoms.OrderBy(atom => atom.position.X))
            {
                n++;
                atom.Blink(atomBlinkColor, atomBlinkDuration);
                text.Length = counted;
                AppendCount(text, n).Append(SizeEnd);
                textField.Text = text.ToString();
                if (skip is null)
                {
                    yield return Wait.Seconds(atomBlinkDelay);
                }
                else if (progress.notSkipped)
                {
                    yield return PauseAfterAtom(skip, progress);
                }
                else
                {
                    break;
                }
            }

            n = progress.notSkipped ? n : atoms.Count;
            text.Length = finished;
            text.Append(found == 1 ? fadedStart : "").Append(symbol);
            finished = AppendCount(text, n).Length;
            text.Append(ColorEnd);
            textField.Text = text.ToString();
            _stageComplited = true;

            if (progress.notSkipped)
            {
                yield return Pause(skip, progress);
            }

            while (maxAllowedStage >= 0 && found >= maxAllowedStage)
            {
                yield return null;
            }
        }

        text.Length = finished;
        string formula = text.ToString();
        textField.Text = formula.StartsWith(fadedStart, StringComparison.Ordinal) ? formula[fadedStart.Length..] : formula;
        isAnimating = false;
        _routine = null;
    }

    private IEnumerator Pause(Func<bool>? skip, ElementProgress progress)
    {
        if (skip is null)
        {
            yield return Wait.Seconds(elementBlinkDelay / 2);
            yield break;
        }

        for (float waited = 0; waited < elementBlinkDelay / 2; waited += Clock.Delta)
        {
            if (skip())
            {
                progress.notSkipped = false;
                yield return null;
                yield break;
            }

            yield return null;
        }
    }

    private IEnumerator PauseAfterAtom(Func<bool> skip, ElementProgress progress)
    {
        for (float waited = 0; waited < atomBlinkDelay; waited += Clock.Delta)
        {
            if (skip())
            {
                progress.notSkipped = false;
                yield break;
            }

            yield return null;
        }
    }

    private static StringBuilder AppendCount(StringBuilder text, int n) => n > 1 ? text.Append("<sub>").Append(n).Append("</sub>") : text;

    /// <summary>Whether the skip function has not yet answered true during this element.</summary>
    private sealed class ElementProgress
    {
        public bool notSkipped = true;
    }
}
