namespace Zentriq.Labs;

// The grid of field arrows, which the sandbox runs while the settings ask for lines and lessons run by themselves.
public sealed partial class ElectricSandbox
{
    private const int FieldColumns = 20;

    /// <summary>A dipole's ends are drawn this much stronger, so that its weak field still shows.</summary>
    private const float DipoleFieldWeight = 3;

    /// <summary>Keeps the arrows on the field's sources until it is stopped. The arrows do not follow the force constant.</summary>
    public IEnumerator CalculateForces()
    {
        List<Vector3> points = FieldGrid();
        arrowDrawer.SceneObject.SetActive(false);
        electricFieldDrawer.Init(points);
        yield return null;

        arrowDrawer.SceneObject.SetActive(true);
        var forces = new Vector3[points.Count];
        while (true)
        {
            for (int i = 0; i < points.Count; i++)
            {
                forces[i] = FieldAt(points[i]);
            }

            electricFieldDrawer.UpdateWithForces(forces);
            yield return _waiter;
        }
    }

    /// <summary>The field of every source at a point, with the signed strength in z.</summary>
    public Vector3 FieldAt(Vector3 point)
    {
        Vector3 sum = Vector3.Zero;
        foreach (Charge charge in _charges)
        {
            sum += GetColumbForceAndPotential(point, charge, 1);
        }

        foreach (Dipole dipole in _dipoles)
        {
            sum += DipoleFieldWeight * (GetColumbForceAndPotential(point, dipole.Positive, 1)
                + GetColumbForceAndPotential(point, dipole.Negative, 1));
        }

        return sum;
    }

    /// <summary>Twenty columns across the field, and as many rows as fit at the same spacing, column by column.</summary>
    private List<Vector3> FieldGrid()
    {
        float cell = _field.Width / FieldColumns;
        float z = arrowDrawer.Transform.Position.Z;
        var points = new List<Vector3>(200);
        for (float x = _field.X + cell / 2; x < _field.XMax; x += cell)
        {
            for (float y = _field.Y + cell / 2; y < _field.YMax; y += cell)
            {
                points.Add(new Vector3(x, y, z));
            }
        }

        return points;
    }
}
