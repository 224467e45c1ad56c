using System.Runtime.InteropServices;

namespace Zentriq.Labs;

/// <summary>Hands the field plane's shader the places and charges of the field's sources, from which it colours the plane.</summary>
public sealed class PotentialMap : Component
{
    private static readonly ShaderProperty _chargesId = "_Charges";
    private static readonly ShaderProperty _chargeNumberId = "_ChargeNumber";
    private static readonly ShaderProperty _kId = "_K";
    private static readonly ShaderProperty _fieldId = "_Field";
    private static readonly ShaderProperty _outlineId = "_Outline";
    private static readonly ShaderProperty _outlineScaleId = "_OutlineScale";

    /// <summary>From the border picture's edge to the middle of its outer stroke, and that middle's corner radius (Border.svg).</summary>
    private const float BorderInset = 0.008f;

    private const float BorderRadius = 0.028f;

    public required Material fieldMaterial;

    /// <summary>The plane that shows the map. Each sandbox, a copied one too, draws it with a material of its own.</summary>
    public MeshRenderer? fieldRenderer;

    private int _slots;

    /// <summary>Fixes the number of slots, each filled with a placeholder, and shows nothing yet.</summary>
    public void Init(int chargesNumber)
    {
        if (fieldRenderer != null)
        {
            fieldMaterial = fieldRenderer.Material;
            Transform plane = fieldRenderer.Transform;
            Vector3 size = plane.WorldScale;
            fieldMaterial.SetVector(_fieldId, new Vector4(plane.Position.X, plane.Position.Y, size.X / 2, size.Y / 2));
            fieldMaterial.SetVector(_outlineScaleId, new Vector4(size.X, size.Y, 0, 0));
        }

        _slots = chargesNumber;
        Span<Vector4> placeholders = stackalloc Vector4[chargesNumber];
        for (int i = 0; i < chargesNumber; i++)
        {
            placeholders[i] = new Vector4(i, i, 1, 0);
        }

        fieldMaterial.SetVectorArray(_chargesId, placeholders);
        fieldMaterial.SetInt(_chargeNumberId, chargesNumber);
        fieldMaterial.SetFloat(_kId, 0);
    }

    /// <summary>Each source is (x, y, charge, 0) in the world; those beyond the slots are left out.</summary>
    public void UpdateWith(List<Vector4> vectors, float forceModifier)
    {
        fieldMaterial.SetFloat(_kId, forceModifier / 1000);
        int count = Math.Min(vectors.Count, _slots);
        if (count > 0)
        {
            fieldMaterial.SetVectorArray(_chargesId, CollectionsMarshal.AsSpan(vectors)[..count]);
        }

        fieldMaterial.SetInt(_chargeNumberId, count);
    }

    /// <summary>
    /// Leaves out the plane's corners beyond a closed border, whose stroke hides the cut, so that the square plane does not stand out
    /// round its rounded corners; without a border the whole plane shows. The border is scaled alike in x and y, also on a squashed
    /// sandbox, and is centred on the plane.
    /// </summary>
    public void CutAt(SpriteRenderer? border)
    {
        if (border == null)
        {
            fieldMaterial.SetVector(_outlineId, Vector4.Zero);
            return;
        }

        float scale = border.Transform.WorldScale.X;
        Vector2 half = (border.Size / 2 - new Vector2(BorderInset)) * scale;
        fieldMaterial.SetVector(_outlineId, new Vector4(half.X, half.Y, BorderRadius * scale, 1));
    }

    /// <summary>The map shows no field.</summary>
    public void Reset() => fieldMaterial.SetInt(_chargeNumberId, 0);
}
