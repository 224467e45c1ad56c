/*
 * Clones a sphere for each place in the layout of 230 nucleons, with a short pause after each, so
 * that the nucleus is seen to grow. StartTest starts the routine, which looks the layout up by its
 * nucleon count, so coords must hold a set for 230.
 */
using System.Globalization;
using Zentriq.Atoms;

namespace Utils;

/// <summary>Lays out 230 nucleons one at a time on the packed places of the nucleus layouts, keeping the group centred.</summary>
public sealed class NuclearPosPlayer : Component
{
    private const int Nucleons = 230;

    public required SceneObject sphereNP;
    public int counter;
    public RigidBody[] bodies = [];
    public required CoordsWithMagnitudes coords;

    public void StartTest() => StartRoutine(makeSphere());

    private IEnumerator makeSphere()
    {
        counter = 0;
        Vector3 centre = Vector3.Zero;
        Wait pause = Wait.Seconds(0.05f);
        foreach (Vector3 place in coords.coordSet[Nucleons].coords)
        {
            SceneObject sphere = sphereNP.Clone(Transform);
            // Switched on explicitly, so the template itself may stay inactive.
            sphere.SetActive(true);
            sphere.Transform.LocalPosition = place;
            centre += sphere.Transform.Position;
            counter++;
            // The counter has already been raised, so names run from "1".
            sphere.Name = counter.ToString(CultureInfo.InvariantCulture);
            Transform.Position = -centre / counter;
            yield return pause;
            Log.Info(string.Format(CultureInfo.InvariantCulture, "> {0}", counter));
        }
    }
}
