namespace Zentriq.Orbitals;

// Markers on the orbitals' surfaces, for notes to point at.
public partial class ShellController
{
    private IEnumerable<Orbital3D> OutermostFirst => Enumerable.Reverse(_atomElectronShellInstance._orbitals);

    /// <summary>In the world; zero if there are no points. Of equally near ones the last wins.</summary>
    public static Vector3 NearestVector(List<Vector3> points, Matrix4x4 localToWorldSpaceMatrix, Vector3 origin) =>
        Enumerable.Reverse(points)
            .Select(point => localToWorldSpaceMatrix.TransformPoint(point))
            .DefaultIfEmpty()
            .MinBy(point => Vector3.DistanceSquared(point, origin));

    /// <summary>A marker on the outermost occupied orbital that passes the filter; null if there is none.</summary>
    public Transform? GetNearestPointOnOrbital(Vector3 origin, ElectronOrbitalTag? filter = null, bool useUnfilled = false) =>
        MarkersOn(OutermostFirst.Where(orbital => (useUnfilled || orbital.IsOccupied) && Passes(orbital, filter)).Take(1), origin)
            .FirstOrDefault();

    public Transform[] GetNearestPointOnOrbitals(Vector3 origin) => MarkersOn(_atomElectronShellInstance._orbitals, origin);

    /// <summary>A marker on each orbital in view, outermost first.</summary>
    public Transform[] GetPointsOnVisibleOrbitals(Vector3 origin, ElectronOrbitalTag? filter = null) => MarkersOn(
        OutermostFirst.Where(orbital => orbital.State != OrbitalState.Empty && orbital.SceneObject.IsActive && Passes(orbital, filter)),
        origin);

    private static bool Passes(Orbital3D orbital, ElectronOrbitalTag? filter) => filter?.Filter(orbital.OrbitalsOrder) != false;

    private Transform[] MarkersOn(IEnumerable<Orbital3D> orbitals, Vector3 origin) =>
        [.. orbitals.Select(orbital => MarkerOn(orbital, origin)).OfType<Transform>()];

    private Transform? MarkerOn(Orbital3D orbital, Vector3 origin)
    {
        Transform shell = _atomElectronShellInstance._energyLevelGroupTransforms[orbital.energyLayer];
        Vector3 point = NearestVector(orbital.Points, shell.LocalToWorld, origin);
        return _atomElectronShellInstance._energyLevelSharedTransforms[orbital.energyLayer].TakeNextTransform(point);
    }
}
