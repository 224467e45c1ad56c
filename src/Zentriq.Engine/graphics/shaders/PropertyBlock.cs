/*
 * Keeps shader values in two parallel arrays, ids and values, of which the first _count entries
 * are in use. Setters go through Slot, which finds a property's entry or appends one; getters go
 * through TryGet and fall back to a default. Entries past the count keep their array storage for
 * reuse, so whatever brings one back into use must reset what it held. Stored arrays carry a stamp
 * that travels with their contents from block to block.
 */
using System.Runtime.InteropServices;

namespace Zentriq.Engine.Graphics;

/// <summary>A set of named shader values. Arrays and matrices are copied in; a value that was never set reads as zero.</summary>
public sealed class PropertyBlock
{
    /// <summary>
    /// Shared by all blocks, so that two separate stores never get the same stamp. The first is 1,
    /// which leaves 0 for entries without a stored array.
    /// </summary>
    private static long _lastStamp;

    private int[] _ids = [];
    private PropertyValue[] _values = [];
    private int _count;

    public bool IsEmpty => _count == 0;

    /// <summary>
    /// Also true for a texture that was set to null, since only the id is looked up.
    /// </summary>
    public bool Has(ShaderProperty property) => IndexOf(property) >= 0;

    /// <summary>Forgets all values, but keeps their storage for the next ones.</summary>
    public void Clear()
    {
        // Lets go of textures that the kept storage would hold on to. Slot relies on this too: it
        // resets the other fields of a reused entry but not the texture.
        for (int i = 0; i < _count; i++)
        {
            _values[i].Texture = null;
        }

        _count = 0;
    }

    public void SetFloat(ShaderProperty property, float value) => SetVector(property, new Vector4(value, 0, 0, 0));

    /// <summary>
    /// Stored as a float, so whole numbers are exact only up to 16,777,216 either side of zero.
    /// </summary>
    public void SetInt(ShaderProperty property, int value) => SetFloat(property, value);

    public void SetColor(ShaderProperty property, Color value) => SetVector(property, value);

    public void SetVector(ShaderProperty property, Vector3 value) => SetVector(property, new Vector4(value, 0));

    /// <summary>
    /// Leaves the entry's texture and array as they are; the three are independent.
    /// </summary>
    public void SetVector(ShaderProperty property, Vector4 value) => Slot(property).Vector = value;

    public void SetTexture(ShaderProperty property, Texture? value) => Slot(property).Texture = value;

    public void SetMatrix(ShaderProperty property, in Matrix4x4 value) =>
        SetVectorArray(property, MemoryMarshal.Cast<Matrix4x4, Vector4>(new ReadOnlySpan<Matrix4x4>(in value)));

    public void SetVectorArray(ShaderProperty property, ReadOnlySpan<Vector4> values)
    {
        ref PropertyValue slot = ref Slot(property);
        slot.StoreArray(values);
        // A new stamp at each store, even of equal contents, as nothing is compared.
        slot.Stamp = Interlocked.Increment(ref _lastStamp);
    }

    public float GetFloat(ShaderProperty property) => GetVector(property).X;

    public int GetInt(ShaderProperty property) => (int)GetFloat(property);

    public Color GetColor(ShaderProperty property) => (Color)GetVector(property);

    public Vector4 GetVector(ShaderProperty property) => TryGet(property, out PropertyValue value) ? value.Vector : default;

    public Texture? GetTexture(ShaderProperty property) => TryGet(property, out PropertyValue value) ? value.Texture : null;

    /// <summary>
    /// A view of the block's storage, not a copy: a later store to the same property can change
    /// what it shows.
    /// </summary>
    public ReadOnlySpan<Vector4> GetVectorArray(ShaderProperty property) => TryGet(property, out PropertyValue value) ? value.Array : [];

    /// <summary>
    /// An array of fewer than four vectors, or none, reads as the identity and not as zeros.
    /// </summary>
    public Matrix4x4 GetMatrix(ShaderProperty property) =>
        GetVectorArray(property) is { Length: >= 4 } rows ? MemoryMarshal.Cast<Vector4, Matrix4x4>(rows)[0] : Matrix4x4.Identity;

    public bool TryGet(ShaderProperty property, out PropertyValue value)
    {
        int index = IndexOf(property);
        value = index >= 0 ? _values[index] : default;
        return index >= 0;
    }

    /// <summary>Replaces all values by copies of another block's.</summary>
    public void CopyFrom(PropertyBlock source)
    {
        // Clearing first would wipe the source as well.
        if (source == this)
        {
            return;
        }

        Clear();
        Reserve(source._count);
        _count = source._count;
        for (int i = 0; i < _count; i++)
        {
            ref PropertyValue from = ref source._values[i];
            ref PropertyValue to = ref _values[i];
            _ids[i] = source._ids[i];
            to.Vector = from.Vector;
            to.Texture = from.Texture;
            // The contents are equal, so the stamp may be too.
            to.Stamp = from.Stamp;
            // Copies element by element. Assigning the whole struct would leave both blocks
            // writing to one array.
            to.StoreArray(from.Array);
        }
    }

    /// <summary>
    /// Stops at the count, because ids from before a Clear still lie beyond it.
    /// </summary>
    private int IndexOf(ShaderProperty property) => _ids.AsSpan(0, _count).IndexOf(property.Id);

    private ref PropertyValue Slot(ShaderProperty property)
    {
        int index = IndexOf(property);
        if (index < 0)
        {
            // Must come before the reference is taken: growing replaces the arrays, and a
            // reference into the old one would miss later writes.
            Reserve(_count + 1);
            index = _count++;
            _ids[index] = property.Id;
            _values[index].Vector = default;
            _values[index].Stamp = 0;
            _values[index].StoreArray([]);
        }

        return ref _values[index];
    }

    private void Reserve(int count)
    {
        if (count > _ids.Length)
        {
            // Doubling makes repeated additions cheap: capacity goes 1, 2, 4, 8. A copy of five
            // values into an empty block reserves exactly 5.
            int capacity = Math.Max(count, _ids.Length * 2);
            Array.Resize(ref _ids, capacity);
            Array.Resize(ref _values, capacity);
        }
    }
}

/// <summary>One value of a property block, as a device reads it. A number lies in X; a matrix is an array of four vectors.</summary>
public struct PropertyValue
{
    private Vector4[]? _array;
    /// <summary>
    /// How much of the array is in use; the rest is left over from longer contents.
    /// </summary>
    private int _length;

    public Vector4 Vector { get; internal set; }

    public Texture? Texture { get; internal set; }

    public readonly ReadOnlySpan<Vector4> Array => _array.AsSpan(0, _length);

    /// <summary>Equal for two arrays only when their contents are equal, so that a device need not send one twice.</summary>
    public long Stamp { get; internal set; }

    internal void StoreArray(ReadOnlySpan<Vector4> values)
    {
        // Storage only grows: after 8 vectors, storing 3 keeps the array of 8 and sets the length
        // to 3. The array can still be null below only when there is nothing to copy.
        if (values.Length > (_array?.Length ?? 0))
        {
            _array = new Vector4[values.Length];
        }

        values.CopyTo(_array);
        _length = values.Length;
    }
}
