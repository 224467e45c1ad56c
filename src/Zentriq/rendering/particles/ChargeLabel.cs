namespace ParticleRendering;

/// <summary>An atom's charge, or a dot for each unpaired electron, at its upper right as the viewer sees it.</summary>
public sealed class ChargeLabel : Component
{
    private const float rightFactor = 0.7071f;
    private const float upFactor = 0.7071f;
    private const float NumberSize = 0.7f;

    public required WorldText _label;

    private sbyte _numerator;
    private byte _denumerator;
    private byte _radical;

    public void Init(Transform parent)
    {
        Transform.SetParent(parent, keepWorldPose: false);
        _label.Enabled = true;
    }

    public void Clear()
    {
        (_numerator, _denumerator, _radical) = (0, 0, 0);
        (_label.Text, _label.Enabled) = ("", false);
    }

    public void UpdateState(in UpdateArgs args)
    {
        if ((args.chargeNominator, args.chargeDenominator, args.radical) != (_numerator, _denumerator, _radical))
        {
            (_numerator, _denumerator, _radical) = (args.chargeNominator, args.chargeDenominator, args.radical);

            // An atom that was added by itself has a denominator of 0.
            _label.Text = RiduDI.ChargeToString(_numerator, Math.Max(1, (int)_denumerator), NumberSize, _radical)
                ?? new string('•', _radical);
        }

        // In a headset a label faces the eye; on a screen it lies in the screen's plane.
        bool isVr = VeskTerminalManager.IsVrEnabled;
        Vector3 view = isVr ? args.position - args.camPos : args.camForward;
        Vector3 right = Vector3.Cross(args.localUp, view).Normalized;
        Vector3 up = Vector3.Cross(view, right).Normalized;
        Vector3 place = args.position + (right * rightFactor + up * upFactor) * (args.radius * args.chargeRFactor + args.chargeROffset);

        Transform.LocalRotation = Quaternion.LookRotation(isVr ? place - args.camPos : args.camForward, args.localUp);
        Transform.LocalPosition = place + (args.camPos - place).Normalized * (args.radius * args.chargeOffsetFactor);
        Transform.LocalScale = new Vector3(args.size);
    }

    /// <summary>One atom and the view, all in the space of the label's parent.</summary>
    public struct UpdateArgs
    {
        public sbyte chargeNominator;
        public byte chargeDenominator;
        public byte radical;
        public float radius;
        public Vector3 position;
        public float chargeRFactor;
        public float chargeROffset;
        public float size;
        public Vector3 camPos;
        public Vector3 localUp;
        public Vector3 camForward;
        public float chargeOffsetFactor;

        public void CopyFrom(ParticleModel.AtomModel atom, float atomScale)
        {
            (chargeNominator, chargeDenominator, radical) = (atom.chargeNominator, atom.chargeDenominator, atom.radical);
            (position, radius) = (atom.position, atom.radius * atomScale);
        }
    }
}
