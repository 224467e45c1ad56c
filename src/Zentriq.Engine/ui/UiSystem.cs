namespace Zentriq.Engine.UI;

/// <summary>The toolkit's work in a frame: fit the canvases to the screen, run the layouts, rebuild the canvases that changed.</summary>
internal sealed class UiSystem : HostService<UiSystem>
{
    /// <summary>Layouts that keep resizing each other are cut off after this many rebuilds, and go on in the next frame.</summary>
    private const int MostLayoutsAtOnce = 10_000;

    private readonly Queue<UiRect> layouts = new();
    private readonly List<Graphic> fading = [];
    private bool isLayingOut;
    private int frame;

    private UiSystem()
    {
        During(FramePhase.Tweens, AdvanceFades);
        During(FramePhase.Layout, Tick);
    }

    public List<Canvas> Canvases { get; } = [];

    public Material StandardMaterial => field ??= new Material("ui");

    public Material OnTopMaterial => field ??= new Material("ui") { DepthTest = Comparison.Always };

    public void QueueLayout(UiRect root) => layouts.Enqueue(root);

    public void StartFade(Graphic graphic)
    {
        if (!fading.Contains(graphic))
        {
            fading.Add(graphic);
        }
    }

    public void RunLayouts()
    {
        if (isLayingOut)
        {
            return;
        }

        isLayingOut = true;
        for (int run = 0; run < MostLayoutsAtOnce && layouts.TryDequeue(out UiRect? root); run++)
        {
            if (root != null && root.AwaitsLayout)
            {
                long begun = FrameProbe.Begin();
                Log.Guard(root, Layout.Rebuild);
                FrameProbe.End(FramePhase.Layout, root, begun);
            }
        }

        isLayingOut = false;
    }

    public void Tick()
    {
        for (int i = 0; i < Canvases.Count; i++)
        {
            Canvases[i].FitToScreen();
        }

        RunLayouts();

        // Each root refreshes the canvases in it as it meets them.
        frame++;
        for (int i = 0; i < Canvases.Count; i++)
        {
            Canvas canvas = Canvases[i];
            if (canvas.Root == canvas)
            {
                long begun = FrameProbe.Begin();
                canvas.RefreshAsRoot(frame);
                FrameProbe.End(FramePhase.Layout, canvas, begun);
            }
        }
    }

    private void AdvanceFades()
    {
        for (int i = fading.Count - 1; i >= 0; i--)
        {
            if (!fading[i].AdvanceFade(Clock.UnscaledDelta))
            {
                fading.RemoveAt(i);
            }
        }
    }
}
