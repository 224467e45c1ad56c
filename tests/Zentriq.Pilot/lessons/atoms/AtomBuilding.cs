/*
 * Turns building an atom into mouse clicks on the builder's buttons, with checks of the scene's
 * model between them. BuildAtom goes through BuildNucleus, Fuse, the electrons and Complete, while
 * FuseInVain follows a BuildNucleus whose nucleus is to be refused. The waits between clicks are
 * part of the sequence, as each check reads the model at that moment.
 */
using Zentriq.Atoms;

namespace Zentriq.Pilot;

/// <summary>Works the atom builder with the mouse.</summary>
internal static class AtomBuilding
{
    public static AtomSceneController View => VeskSceneManager.AtomSceneController;

    public static void AddParticles(this Pilot pilot, string kind, int count)
    {
        for (int i = 0; i < count; i++)
        {
            pilot.Click(kind + "/Plus");
            pilot.Step(4);
        }
    }

    /// <summary>
    /// Needs an empty board, because the check compares the totals and not what was added: two
    /// protons left over would turn an expected 6 into 8.
    /// </summary>
    public static void BuildNucleus(this Pilot pilot, int protons, int neutrons)
    {
        pilot.AddParticles("Protons", protons);
        pilot.AddParticles("Neutrons", neutrons);
        pilot.Wait(1.5f);
        pilot.ExpectEqual((protons, neutrons), (View.AtomModel.protons.Count, View.AtomModel.neutrons.Count));
    }

    public static void BuildAtom(this Pilot pilot, int protons, int neutrons)
    {
        pilot.BuildNucleus(protons, neutrons);
        pilot.Shot("loose", "The nucleons wait to be fused");
        pilot.Click("Fuse");
        pilot.Wait(1.5f);
        pilot.ExpectEqual(AtomSceneMode.ElectronsBuilder, View.SceneMode);
        pilot.Shot("fused", "The fused nucleus");
        // As many electrons as protons make the atom neutral.
        pilot.AddParticles("Electrons", protons);
        pilot.Wait(3.5f);
        pilot.Shot("electrons", "One electron for each proton");
        // Nothing waits after this click, so a caller that looks at the finished atom must wait
        // itself.
        pilot.Click("Complete");
    }

    /// <summary>Presses Fuse, expects a refusal in words that hold the given ones, and waits for the empty builder.</summary>
    public static void FuseInVain(this Pilot pilot, string words)
    {
        pilot.Click("Fuse");
        pilot.Wait(1);
        Label message = View._isotopeStability;
        pilot.Expect(message.IsLive && message.Text.Contains(words), $"'{message.Text}' is shown and says '{words}'");
        pilot.Shot("refused", message.Text);
        pilot.WaitUntil(() => View.SceneMode == AtomSceneMode.NucleusBuilder, withinSeconds: 2);
        pilot.Wait(0.2f);
        pilot.Shot("burst", "It flies apart");
        // Neither count can be negative, so a sum of zero shows that both are empty.
        pilot.ExpectEqual(0, View.AtomModel.protons.Count + View.AtomModel.neutrons.Count);
        pilot.Wait(2);
    }
}
