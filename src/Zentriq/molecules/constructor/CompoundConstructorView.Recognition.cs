using MoleculeConstructor.Internal;
using static MoleculeConstructor.Internal.CompoundConstructor;

namespace MoleculeConstructor;

// After every change of the drawing: its formula, which molecule it is, and whether it may be assembled.
public sealed partial class CompoundConstructorView
{
    public void ProcessCompoundChange()
    {
        _panelUpdateDelay = _panelDistanceUpdateDelay;
        UpdateUI();
        RestartRecognition();
    }

    /// <summary>Recognises the drawing a frame at a time, so that a large one never holds up a frame.</summary>
    public IEnumerator DelayedCompoundChangeUpdate()
    {
        yield return null;
        _molecularFormulaText.Text = _compoundConstructor.PrepareForFuse();
        int drawn = _compoundConstructor.atomsCount;
        yield return null;
        var request = new FuseRequest(_possibleParticles);
        yield return _compoundConstructor.TryFuse(request);
        ShowRecognition(request, drawn);
        _delayedChangeUpdate = null;
    }

    private void RestartRecognition()
    {
        StopRoutine(_delayedChangeUpdate);
        fuseButton.Interactable = false;
        _readyToFuseParticle = null;
        _delayedChangeUpdate = StartRoutine(DelayedCompoundChangeUpdate());
    }

    private void ShowRecognition(FuseRequest request, int drawn)
    {
        bool allowed = restrictions?.allowAssembleMolecule ?? true;
        (string debug, string tooltip, bool success, ParticleInfo? ready) = request.result switch
        {
            FuseResult.Success when restrictions is { requiredMoleculeId: not 0 } r => Required(r),
            FuseResult.Success => (Describe(request.particles[0]), request.particles[0].name, true, request.particles[0]),
            FuseResult.NotConnectedParticle => ("All atoms have to be connected!", (L)NOT_MOLECULE_DISCONNECTED_TEXT, false, null),
            FuseResult.ParticleNotFoundInDB =>
                ("No such particles found in RIDUDI", (L)(drawn >= ManyAtoms ? NOT_MOLECULE_MANY_TEXT : NOT_MOLECULE_10_TEXT), false, null),
            FuseResult.NoAtoms => ("Error: " + request.result, (L)NOT_MOLECULE_0_TEXT, false, null),
            _ => ("Error: " + request.result, "Error: " + request.result, false, null),
        };

        // A molecule that the drawing is gets its formula as the course writes it (NH₃, not the drawing's H₃N), as the task and the
        // caption do.
        if (request.result == FuseResult.Success && (ready ?? request.particles[0]) is { } recognised)
        {
            _molecularFormulaText.Text = recognised.molecularFormula;
        }

        fuseDebugText?.Text = debug;
        _readyToFuseParticle = ready ?? (request.result == FuseResult.Success ? _readyToFuseParticle : null);
        fuseButton.Interactable = success && allowed;
        if (_fuseTooltip != null)
        {
            _fuseTooltip.text = tooltip;
            _fuseTooltip.color = success ? fuseSuccessColor : fuseErrorColor;
            _fuseTooltip.tintColor = _fuseTooltip.tintColor;

            // An empty board asks for nothing to be put right: its refusal waits for the pointer, as any tooltip does.
            if (request.result == FuseResult.NoAtoms)
            {
                _fuseTooltip.Hide();
            }
            else
            {
                _fuseTooltip.Show();
            }
        }

        (string, string, bool, ParticleInfo?) Required(Restrictions r)
        {
            ParticleInfo? wanted = request.particles.FindLast(particle => particle.id == r.requiredMoleculeId);
            return (Describe(request.particles[0]), wanted?.name ?? r.wrongMoleculeText ?? "", wanted != null, wanted);
        }

        static string Describe(ParticleInfo particle) => particle.name + "     id: " + particle.id;
    }

    /// <summary>Keeps the panel at a distance that suits the drawing, moving it only once the user has paused.</summary>
    public IEnumerator UpdatePanelDistance()
    {
        _panelUpdateDelay = _panelDistanceUpdateDelay;
        while (true)
        {
            while (_panelUpdateDelay > 0 || state == State.View)
            {
                _panelUpdateDelay -= Clock.Delta;
                yield return null;
            }

            Vector3 offset = _panelView.Transform.Position - panelZeroPoint.Position;
            (float from, Vector3 outwards) = (offset.Length(), offset.Normalized);
            float atoms = _panelView.autoCenterMolecule ? _compoundConstructor.atomsCount : 5;
            float to = planeDistance * _panelDistanceFactor.Evaluate(atoms);
            if (MathF.Abs(from - to) >= 0.1f)
            {
                for (float t = 0; t < 1;)
                {
                    t += Clock.Delta;
                    float distance = Scalar.LerpUnclamped(from, to, _panelDistanceAdjustment.Evaluate(t));
                    _panelView.Transform.Position = panelZeroPoint.Position + (outwards * (t >= 1 ? to : distance));
                    yield return null;
                }
            }

            _panelUpdateDelay = _panelDistanceUpdateDelay;
        }
    }
}
