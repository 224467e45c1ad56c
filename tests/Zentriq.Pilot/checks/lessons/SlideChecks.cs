/*
 * Runs one sequence of picture changes on two kinds of screen, a quad fixed before the camera and
 * a picture stretched over a canvas, and judges them by captured frames. Both checks start from a
 * plain yellow default picture and hand their screen to ShowSlides, which supplies the test
 * pictures, then sets, adds and resets them. Expect waits for the changes to settle and compares
 * one pixel in the upper half and one in the lower. Each step starts from what the one before left
 * on the screen, so their order matters.
 */
namespace Zentriq.Pilot;

/// <summary>Slides on both kinds of screen, judged by the pixels that they put in the window.</summary>
internal static class SlideChecks
{
    [Check("slides-in-the-scene", Development = true, Draws = true)]
    private static void InTheScene(Pilot pilot)
    {
        MainMenu.WaitFor(pilot);
        Transform eye = VeskTerminalManager.mainCamera.Transform;
        SceneObject quad = MeshKit.Quad(2, 2).ToObject("Screen", Materials.Default, eye);
        quad.Transform.LocalPosition = new Vector3(0, 0, 0.5f);
        var renderer = quad.Require<MeshRenderer>();
        renderer.SortingLayer = SortingLayers.Interface;
        AdditiveImageLoader screen = renderer.ShowsSlides(Texture2D.Solid(Color.Yellow));
        ShowSlides(pilot, screen);

        // ShowSlides ends on the default picture, so the fade back to full alpha has to bring up
        // yellow.
        screen.SetZeroAlpha();
        pilot.Expect(!renderer.Enabled, "a clear screen not to be drawn");
        screen.StartRoutine(screen.AnimateAlpha(1, 0.2f, waitForTexture: true));
        Expect(pilot, Color.Yellow, Color.Yellow);
    }

    [Check("slides-on-a-canvas", Development = true, Draws = true)]
    private static void OnACanvas(Pilot pilot)
    {
        MainMenu.WaitFor(pilot);
        Canvas canvas = Ui.Screen("Screen");
        canvas.SortingOrder = UiOrder.Tooltip;
        UiRect rect = UiRect.Create("Picture", canvas.Transform);
        (rect.AnchorMin, rect.AnchorMax, rect.SizeDelta) = (Vector2.Zero, Vector2.One, Vector2.Zero);
        ShowSlides(pilot, rect.ShowsSlides(Texture2D.Solid(Color.Yellow)));
    }

    private static void ShowSlides(Pilot pilot, AdditiveImageLoaderBase screen)
    {
        Supply(pilot, "red", _ => Color.Red);
        Supply(pilot, "green", _ => Color.Green);
        Supply(pilot, "blue-top", at => at.Y > 0.5f ? Color.Blue : Color.Clear);
        Supply(pilot, "white-veil", _ => Color.White with { A = 0.5f });
        Expect(pilot, Color.Yellow, Color.Yellow);

        // With no picture set yet there is nothing to add to: the error is announced beforehand,
        // and the default stays.
        pilot.ExpectError("LastProcessedTexture is not set!");
        screen.AddImage("blue-top");
        Expect(pilot, Color.Yellow, Color.Yellow);

        // The second request is dropped unseen, or its missing picture would be reported.
        screen.SetImage("green");
        screen.SetImage("dropped");
        // The name is found whatever its case: this is the picture supplied as "red".
        screen.SetImage("RED");
        screen.AddImage("blue-top");
        screen.AddImage("white-veil");
        // The veil is half clear, so it averages with what lies under it: blue (0, 0, 1) turns to
        // (0.5, 0.5, 1) and red (1, 0, 0) to (1, 0.5, 0.5).
        Expect(pilot, top: new(0.5f, 0.5f, 1), bottom: new(1, 0.5f, 0.5f));

        pilot.ExpectError("missing");
        screen.SetImage("missing");
        Expect(pilot, top: new(0.5f, 0.5f, 1), bottom: new(1, 0.5f, 0.5f));

        // Put away in the middle of one fade, with another picture in hand.
        screen.SetImage("green");
        screen.AddImage("blue-top");
        pilot.Wait(0.2f);
        screen.SceneObject.SetActive(false);
        pilot.Wait(1);
        screen.SceneObject.SetActive(true);
        Expect(pilot, Color.Blue, Color.Green);

        // The default picture can be added to, unlike at the start, and setting it again drops the
        // addition.
        screen.SetDefaultImage();
        screen.AddImage("blue-top");
        Expect(pilot, Color.Blue, Color.Yellow);
        screen.SetDefaultImage();
        Expect(pilot, Color.Yellow, Color.Yellow);
    }

    private static void Supply(Pilot pilot, string name, Func<Vector2, Color> paint)
    {
        // The bundles report a name that they lack before the resources are tried.
        pilot.ExpectError($"Could not find {name}");
        Resources.Add(name, new TextAsset(Texture2D.Painted(256, 256, paint).EncodePng()));
    }

    private static void Expect(Pilot pilot, Color top, Color bottom)
    {
        pilot.Wait(2);
        Texture2D frame = pilot.Capture();
        foreach ((Color wanted, int y) in new[] { (top, frame.Height * 3 / 4), (bottom, frame.Height / 4) })
        {
            // Height counts from the bottom, so three quarters up is the top colour.
            Color seen = frame.GetPixel(frame.Width / 2, y);
            pilot.Expect(Vector4.Distance(seen, wanted) < 0.03f, $"{wanted} at height {y}, not {seen}");
        }
    }
}
