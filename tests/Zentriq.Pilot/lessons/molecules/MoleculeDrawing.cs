using MoleculeConstructor;
using MoleculeConstructor.Internal;

namespace Zentriq.Pilot;

/// <summary>Draws molecules in the constructor with the mouse, as a pupil would: an element from the table, then a click beside an atom.</summary>
internal static class MoleculeDrawing
{
    public static CompoundConstructorView View => VeskSceneManager.CompoundSceneController.view;

    public static CompoundConstructor Board => View.compoundConstructor;

    /// <summary>Waits until the table has come and a pupil can pick an element.</summary>
    public static void WaitForConstructor(this Pilot pilot)
    {
        pilot.WaitUntil(() => VeskSceneManager.CompoundSceneController != null);
        pilot.WaitUntil(() => View.state == CompoundConstructorView.State.Construction, withinSeconds: 5);
        pilot.Wait(1.5f);
        pilot.WaitUntil(() => View.panelView._collider.Enabled, withinSeconds: 15, "the drawing to take clicks");
    }

    /// <summary>Heavy atoms in a row, each bonded to the one before, then each filled up with hydrogens. Gives their slots.</summary>
    public static List<int> DrawChain(this Pilot pilot, params Element[] heavy)
    {
        var slots = new List<int>();
        foreach (Element element in heavy)
        {
            slots.Add(pilot.PlaceAtom(element, slots.Count == 0 ? DrawingCentre() : Beside(slots[^1], 90)));
        }

        pilot.FillWithHydrogen(slots);
        return slots;
    }

    /// <summary>One heavy atom with so many hydrogens: for nitrogen, which the constructor lets take five.</summary>
    public static int DrawAtomWithHydrogens(this Pilot pilot, Element element, int hydrogens)
    {
        int atom = pilot.PlaceAtom(element, DrawingCentre());
        for (int i = 0; i < hydrogens; i++)
        {
            pilot.PlaceAtom(Element.H, Beside(atom, 40, turn: 120 * i));
        }

        pilot.Wait(2);
        return atom;
    }

    public static void FillWithHydrogen(this Pilot pilot, IEnumerable<int> slots)
    {
        foreach (int slot in slots)
        {
            while (Board.AtomCanConnect(slot))
            {
                pilot.PlaceAtom(Element.H, Beside(slot, 40));
            }
        }

        pilot.Wait(2);
    }

    /// <summary>Picks the element in the table if need be, clicks the drawing there, and gives the new atom's slot.</summary>
    public static int PlaceAtom(this Pilot pilot, Element element, Vector2 at)
    {
        // A pupil in a headset turns to the table and back: the place is where it was seen before the head turned.
        Vector3 place = VeskTerminalManager.IsVrEnabled ? OnTheDrawing(at) : default;
        if (View.periodicTable.selectedElement != element || Board.mode != CompoundConstructor.Mode.AddAtom)
        {
            pilot.Click("Card " + element);
            pilot.WaitUntil(() => View.periodicTable.selectedElement == element, withinSeconds: 1, $"{element} to be chosen");
        }

        int before = Board.atomsCount;
        if (VeskTerminalManager.IsVrEnabled)
        {
            pilot.ClickAtWorld(place);
        }
        else
        {
            pilot.MoveMouse(at, seconds: 0.1f);
            pilot.ClickAt(at);
        }

        pilot.WaitUntil(() => Board.atomsCount == before + 1 && View.panelView.appearingAtoms == 0, withinSeconds: 3);
        pilot.Wait(0.3f);
        return Enumerable.Range(0, CompoundConstructor.MAX_ATOMS).Last(slot => Board.IsOccupied(slot) && Board.elements[slot] == element);
    }

    /// <summary>Presses assemble once the drawing is recognised, and waits for the 3D molecule.</summary>
    public static void Assemble(this Pilot pilot, string expected)
    {
        pilot.WaitUntil(() => View.readyToFuseParticle != null && View.fuseButton.Interactable, withinSeconds: 3);
        pilot.ExpectEqual(expected, View.readyToFuseParticle!.name);
        ExpectTheVerdictInItsPanel(pilot);
        pilot.Click(View.fuseButton);
        pilot.WaitUntil(() => View.state == CompoundConstructorView.State.View, withinSeconds: 5);
        pilot.Wait(1.5f);
    }

    /// <summary>The name under the Assemble button, or why there is none, stands inside the formula's panel, not over its edge.</summary>
    public static void ExpectTheVerdictInItsPanel(Pilot pilot)
    {
        HoverTooltip verdict = View.fuseButton.SceneObject.Require<HoverTooltip>();
        UiRect panel = (UiRect)View.fuseButton.Transform.Parent!;
        if (Aim.Bounds((UiRect)verdict.backing!.Transform) is { } bubble && Aim.Bounds(panel) is { } inside)
        {
            pilot.Expect(
                bubble.X >= inside.X && bubble.Y >= inside.Y && bubble.X + bubble.Width <= inside.X + inside.Width
                    && bubble.Y + bubble.Height <= inside.Y + inside.Height,
                $"the verdict \"{Markup.Strip(verdict.tooltip.Text)}\" ({bubble}) inside the formula's panel ({inside})");
        }
    }

    /// <summary>The point of the drawing's plane that is seen at a pixel.</summary>
    public static Vector3 OnTheDrawing(Vector2 pixel)
    {
        Ray ray = VeskTerminalManager.mainCamera.ScreenPointToRay(pixel);
        Transform drawing = View.panelView.Transform;
        return ray.HitsPlane(drawing.Position, drawing.Forward, out float distance)
            ? ray.At(distance)
            : throw new PilotFailure($"The drawing's plane is not in front of the camera at {pixel}.");
    }

    public static Vector2 DrawingCentre() =>
        VeskTerminalManager.mainCamera.WorldToScreenPoint(View.panelView.Transform.Position).AsVector2();

    /// <summary>A point on the screen this many pixels from an atom, on the side away from the drawing's centre.</summary>
    public static Vector2 Beside(int slot, float pixels, float turn = 0)
    {
        Vector2 atom = ScreenOf(slot);
        Vector2 outwards = (atom - DrawingCentre()).Normalized;
        outwards = outwards == Vector2.Zero ? Vector2.UnitX : outwards;
        (float sin, float cos) = MathF.SinCos(turn * Scalar.DegreesToRadians);
        Vector2 offset = new Vector2((outwards.X * cos) - (outwards.Y * sin), (outwards.X * sin) + (outwards.Y * cos)) * pixels;

        // A narrow window brings the table and the tools close to the drawing: a pupil would click on a free side.
        Vector2[] choices = [offset, offset with { X = -offset.X }, offset with { Y = -offset.Y }, -offset];
        return atom + Array.Find(choices, choice => IsFree(atom + choice)).OrElse(offset);
    }

    /// <summary>
    /// Between the left column and the tools, and clear of the lesson's name and the subtitles. A headset's view turns with the head,
    /// so there it is clear of every panel that is in sight.
    /// </summary>
    private static bool IsFree(Vector2 point) => VeskTerminalManager.IsVrEnabled
        ? new Rect(0, 0, Screen.Width, Screen.Height).Contains(point) && PanelAt(point) is null
        : point.X > 0.43f * Screen.Width && point.X < 0.8f * Screen.Width && point.Y > 0.2f * Screen.Height && point.Y < 0.8f * Screen.Height;

    /// <summary>
    /// A control seen at a pixel, or near it: a hand points from below the eye, so there a panel before the drawing is given a berth;
    /// the gaze points from the eye, and sees just what the eye sees.
    /// </summary>
    private static Graphic? PanelAt(Vector2 point)
    {
        float margin = VeskTerminalManager.currentTerminal is { hasPointer: true } ? 48 : 0;
        Span<Vector3> corners = stackalloc Vector3[4];
        foreach (Graphic graphic in SceneObject.FindAll<Canvas>().Where(canvas => canvas.IsLive).SelectMany(canvas => canvas.Graphics))
        {
            // A disabled button still takes the gaze, and so still covers the drawing.
            if (!graphic.RaycastTarget || !graphic.IsLive || Aim.WhyHidden(graphic.SceneObject) is not (null or Aim.Disabled)
                || graphic.Transform.IsUnder(View.panelView.Transform))
            {
                continue;
            }

            graphic.UiRect.GetWorldCorners(corners);
            Vector2 least = new(float.MaxValue), most = new(float.MinValue);
            foreach (Vector3 corner in corners)
            {
                Vector3 seen = VeskTerminalManager.mainCamera.WorldToScreenPoint(corner);
                (least, most) = (Vector2.Min(least, seen.XY), Vector2.Max(most, seen.XY));
            }

            if (point.X > least.X - margin && point.X < most.X + margin && point.Y > least.Y - margin && point.Y < most.Y + margin)
            {
                return graphic;
            }
        }

        return null;
    }

    private static Vector2 OrElse(this Vector2 found, Vector2 fallback) => found == Vector2.Zero ? fallback : found;

    public static Vector2 ScreenOf(int slot) =>
        VeskTerminalManager.mainCamera.WorldToScreenPoint(View.panelView._particle.LocalToWorldPos(Board.atoms[slot])).AsVector2();
}
