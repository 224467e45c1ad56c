namespace Zentriq.App;

/// <summary>The things that lessons put on the table. They are larger than life, so that the back row can make them out.</summary>
public static partial class Props
{
    /// <summary>A zoom's first phase enlarges the prop until its pivot has scale 1: 500 times.</summary>
    public const float ZoomPivotScale = 0.002f;

    /// <summary>Marks the spot of a prop's surface that a zoom dives into. The surface there comes to lie level under the viewer.</summary>
    public static Transform ZoomPivot(string name, Transform prop, Vector3 at, Vector3? normal = null)
    {
        Transform pivot = new SceneObject(name, prop).Transform;
        pivot.LocalPosition = at;
        pivot.Rotation = Quaternion.FromTo(Vector3.Up, prop.Rotation * (normal ?? Vector3.Up));
        pivot.LocalScale = new Vector3(ZoomPivotScale);
        return pivot;
    }
}
