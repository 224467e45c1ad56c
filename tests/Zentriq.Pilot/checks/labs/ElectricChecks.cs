using Zentriq.Labs;

namespace Zentriq.Pilot;

/// <summary>The electric sandbox, opened by itself and worked with the mouse.</summary>
internal static class ElectricChecks
{
    [Check("electric-charges", Scene = "ElectricSandbox")]
    private static void ChargesAreAddedByClicksAndMove(Pilot pilot)
    {
        var sandbox = pilot.WaitFor<ElectricSandbox>();
        pilot.Wait(0.5f);
        pilot.Click("AddButtons/Plus");
        pilot.ExpectEqual(EditingMode.AddingPositive, sandbox.settings.editingMode);
        ClickField(pilot, sandbox, new(0.3f, 0.5f));
        ClickField(pilot, sandbox, new(0.4f, 0.7f));
        pilot.Click("AddButtons/Minus");
        ClickField(pilot, sandbox, new(0.7f, 0.5f));
        ClickField(pilot, sandbox, new(0.6f, 0.25f));
        pilot.ExpectEqual(4, sandbox.chargesCount);
        Charge first = sandbox.GetCharges()[0];
        pilot.ExpectNear(0.3f, sandbox.ConvertPosToUV(first.transform.Position).X, 0.01f);
        pilot.Shot("four", "Two positive and two negative charges, on the potential map");
        pilot.Wait(1.5f);
        pilot.Shot("moving", "They pull and push each other");

        pilot.Click("LeftButtons/Arrows");
        pilot.Wait(0.5f);
        pilot.Expect(sandbox.settings.linesEnabled && !sandbox.settings.potentialEnabled);
        pilot.Shot("arrows", "The field arrows in place of the map");
    }

    [Check("electric-full", Scene = "ElectricSandbox")]
    private static void TheTwentyFirstChargeIsRefused(Pilot pilot)
    {
        var sandbox = pilot.WaitFor<ElectricSandbox>();
        pilot.Click("LeftButtons/Play");
        pilot.Click("AddButtons/Plus");
        for (int i = 0; i < 21; i++)
        {
            ClickField(pilot, sandbox, new(0.08f + i % 7 * 0.14f, 0.2f + i / 7 * 0.3f));
        }

        pilot.ExpectEqual(20, sandbox.chargesCount);
        pilot.Shot("twenty", "Twenty charges, and time stands still");
    }

    [Check("electric-dipole", Scene = "ElectricSandbox")]
    private static void ADipoleTurnsItsNegativeEndToAPositiveCharge(Pilot pilot)
    {
        var sandbox = pilot.WaitFor<ElectricSandbox>();
        pilot.Click("AddButtons/Dipole");
        ClickField(pilot, sandbox, new(0.5f, 0.5f));
        pilot.Click("AddButtons/Plus");
        ClickField(pilot, sandbox, new(0.8f, 0.5f));
        pilot.ExpectEqual(1, sandbox.dipolesCount);
        pilot.Wait(4);
        Dipole dipole = sandbox.Dipoles[0];
        Vector3 towardsCharge = sandbox.GetCharges()[0].transform.Position - dipole.Center;
        Vector3 negativeEnd = dipole.negative.Transform.Position - dipole.Center;
        pilot.Expect(Vector3.Dot(towardsCharge.Normalized, negativeEnd.Normalized) > 0.95f, "the negative end points at the positive charge");
        pilot.Shot("turned", "The dipole has turned its negative end to the positive charge");
    }

    private static void ClickField(Pilot pilot, ElectricSandbox sandbox, Vector2 uv)
    {
        Vector2? point = Aim.Project(sandbox.field, sandbox.ConvertUVToPos(uv));
        pilot.Expect(point is not null, $"{uv} to be on the screen");
        pilot.ClickAt(point!.Value);
    }
}
