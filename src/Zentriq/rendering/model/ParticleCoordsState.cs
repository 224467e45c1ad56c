using Mode = ParticleRendering.ParticleRenderer.Mode;

namespace ParticleRendering;

/// <summary>One layout of a model: a position and a radius for every atom, the appearance that goes with them, and a name.</summary>
[RuntimeState]
public sealed partial class ParticleCoordsState
{
    public StateTag tag;

    /// <summary>The mode whose rules hold for it: its own, or the parent mode of a state that is named by free text.</summary>
    public Mode fallbackTag;

    /// <summary>Position and radius, in the order of the model's atoms.</summary>
    public readonly List<Vector4> posRads;
    public ParticleRendererSettings.AppearanceSettings appearance;

    private readonly ParticleModel _model;

    public ParticleCoordsState(ParticleModel particle, Mode tag, int size = 0) : this(particle, new StateTag(tag), tag, size)
    {
    }

    public ParticleCoordsState(ParticleModel particle, string tag, Mode fallbackTag, int size = 0)
        : this(particle, new StateTag(tag), fallbackTag, size)
    {
    }

    private ParticleCoordsState(ParticleModel particle, StateTag tag, Mode fallbackTag, int size)
    {
        (_model, this.tag, this.fallbackTag) = (particle, tag, fallbackTag);
        posRads = new List<Vector4>(size < 1 ? ParticleModel.DEFAULT_ATOMS_LIST_SIZE : size);
    }

    public event Action? TagChanged;

    /// <summary>It differs from run to run, so never store or send one.</summary>
    public static int TagToId(string tag) => tag.GetHashCode();

    /// <summary>Does not raise <see cref="TagChanged"/>.</summary>
    public void SetDefaultTag(Mode mode) => (tag, fallbackTag) = (new StateTag(mode), mode);

    public void CopyTagsFrom(ParticleCoordsState other)
    {
        (tag, fallbackTag) = (other.tag, other.fallbackTag);
        TagChanged?.Invoke();
    }

    public void CopyCoordsFrom(ParticleCoordsState? other)
    {
        if (other is null || other == this)
        {
            return;
        }

        if (other._model != _model)
        {
            Log.Error("You are trying to CopyCoordsFrom from the state of other ParticleModel. Use CopyCoordsFromOtherModel instead");
            return;
        }

        posRads.Clear();
        posRads.AddRange(other.posRads);
    }

    /// <summary>Cuts the list, or pads it with zeros.</summary>
    public void Populate(int count)
    {
        if (posRads.Count > count)
        {
            posRads.RemoveRange(count, posRads.Count - count);
        }
        else if (posRads.Capacity < count)
        {
            posRads.Capacity = count + 8;
        }

        posRads.AddRange(Enumerable.Repeat(Vector4.Zero, count - posRads.Count));
    }

    /// <summary>A state's name. A mode and the text of its name have the same id.</summary>
    public readonly struct StateTag : IEquatable<StateTag>
    {
        public readonly int id;
        public readonly string name;
        public readonly Mode defaultTag;

        public StateTag(Mode defaultTag) : this(defaultTag.ToString()) => this.defaultTag = defaultTag;

        public StateTag(string customTag) => (id, name, defaultTag) = (TagToId(customTag), customTag, Mode.Custom);

        public static bool operator ==(StateTag a, StateTag b) => a.id == b.id;

        public static bool operator !=(StateTag a, StateTag b) => a.id != b.id;

        public static bool operator ==(StateTag tag, Mode mode) => tag.defaultTag == mode;

        public static bool operator !=(StateTag tag, Mode mode) => tag.defaultTag != mode;

        public bool Equals(StateTag other) => id == other.id;

        public override bool Equals(object? obj) => obj is StateTag other && Equals(other);

        public override int GetHashCode() => id;

        public override string ToString() => name;
    }
}
