/*
 * Tests the pilot itself in a small scene: that its clicks and drags take effect, and that it
 * refuses a target which a person could not reach. The refusal checks set up one obstacle at a
 * time and hand the target to ExpectRefusal, which compares the pilot's message with the expected
 * reason. Ball is a clickable solid for the checks in 3D.
 */
using Zentriq.Engine.Input;
using Zentriq.Engine.Physics;

namespace Zentriq.Pilot;

/// <summary>The pilot works the controls that a person could, and only those.</summary>
internal static class PilotSelfChecks
{
    [Check("pilot-works-controls", Scene = "InputCheck", Draws = true)]
    private static void WorksControls(Pilot pilot)
    {
        var slider = pilot.WaitFor<Slider>();
        pilot.Shot("start");
        pilot.Click("Canvas/Button");
        pilot.Expect(pilot.Logged.Infos.Contains("Clicks: 1"));
        pilot.Shot("clicked", "The button was clicked once.");

        // The values go up, to the top, down to zero and back to 7, which the later shot and the
        // handle's position rely on.
        foreach (int value in (int[])[15, 20, 0, 7])
        {
            pilot.Slide(slider, value);
            pilot.ExpectEqual(value, slider.Value);
        }

        pilot.Shot("dragged", "The slider was dragged to 7 of 20.");
        // The colour is read from the captured frame at the point the pilot would aim at, so an
        // aim beside the drawn handle fails here.
        Vector2 handle = Aim.At(slider.HandleRect!.SceneObject).Point;
        Color seen = pilot.Capture().GetPixel((int)handle.X, (int)handle.Y);
        pilot.Expect(seen.B > 0.5f && seen.R < 0.4f, $"the handle's colour where the pilot sees it, not {seen}");
    }

    /// <summary>Clicks that a mouse of another's, such as the screen's pointer in a real window, would take away now and then.</summary>
    [Check("pilot-clicks-every-time", Scene = "InputCheck", OnlyByName = true)]
    private static void ClicksEveryTime(Pilot pilot)
    {
        const int Clicks = 300;
        // The log line carries the running count, so a single lost click leaves the expected
        // number missing at once.
        for (int click = 1; click <= Clicks; click++)
        {
            pilot.Click("Canvas/Button");
            pilot.Expect(pilot.Logged.Infos.Contains($"Clicks: {click}"), $"click {click} of {Clicks} to be taken");
        }
    }

    [Check("pilot-refuses-unreachable", Scene = "InputCheck")]
    private static void RefusesUnreachable(Pilot pilot)
    {
        var button = pilot.WaitFor<Button>();
        CanvasGroup group = button.SceneObject.Add<CanvasGroup>();
        Image cover = UiRect.Create("Cover", button.Transform.Parent).SceneObject.Add<Image>();
        cover.UiRect.SizeDelta = new(500, 500);

        // Each obstacle is undone before the next is set, so that only one reason can apply. The
        // last two need no undoing between them, as an inactive button is expected to be reported
        // as such wherever it stands.
        ExpectRefusal(pilot, button, "covered by Canvas/Cover");
        cover.SceneObject.DestroyNow();
        group.Alpha = 0;
        ExpectRefusal(pilot, button, "faded out");
        group.Alpha = 1;
        button.Interactable = false;
        ExpectRefusal(pilot, button, "disabled");
        button.Interactable = true;
        button.UiRect.AnchoredPosition = new(2000, 0);
        ExpectRefusal(pilot, button, "off the screen");
        button.SceneObject.SetActive(false);
        ExpectRefusal(pilot, button, "not active");
    }

    [Check("pilot-clicks-solids", Scene = "InputCheck")]
    private static void ClicksSolids(Pilot pilot)
    {
        Camera.Main!.SceneObject.Add<PhysicsRaycaster>();
        // The near ball's centre is halfway from the origin to the far one's. At radius 0.1 it
        // must not stop the click; scaled by 10 its radius is 1, and it must.
        Ball far = Ball.At(new(6, 0, 10), radius: 1);
        Ball near = Ball.At(new(3, 0, 5), radius: 0.1f);

        pilot.Click(far);
        pilot.ExpectEqual((1, 0), (far.Clicks, near.Clicks));
        near.Transform.LocalScale *= 10;
        ExpectRefusal(pilot, far, "covered by Ball");
        far.Transform.Position = new(0, 0, -10);
        ExpectRefusal(pilot, far, "behind the camera");
    }

    [Check("pilot-fails-on-a-logged-error", Scene = "InputCheck", OnlyByName = true)]
    private static void LogsAnError(Pilot pilot) => Log.Error("Something broke.");

    [Check("pilot-fails-on-a-vain-wait", Scene = "InputCheck", OnlyByName = true)]
    private static void WaitsInVain(Pilot pilot) => pilot.WaitUntil(() => Clock.Time < 0, withinSeconds: 2);

    /// <summary>
    /// The outcome starts as a sentence that holds none of the reasons, so a click that goes
    /// through fails just as a wrong reason does. Other exceptions than PilotFailure are not
    /// caught.
    /// </summary>
    private static void ExpectRefusal(Pilot pilot, Component target, string reason)
    {
        string outcome = "the click went through";
        try
        {
            pilot.Click(target, withinSeconds: 0.1f);
        }
        catch (PilotFailure refusal)
        {
            outcome = refusal.Message;
        }

        pilot.Expect(outcome.Contains(reason), $"'{reason}', but: {outcome}");
    }

    private sealed class Ball : Component, IPointerClickHandler
    {
        public int Clicks { get; private set; }

        public static Ball At(Vector3 position, float radius)
        {
            var ball = new SceneObject("Ball");
            ball.Transform.Position = position;
            ball.Add(new SphereCollider { Radius = radius });
            return ball.Add<Ball>();
        }

        public void OnPointerClick(PointerEventData eventData) => Clicks++;
    }
}
