namespace Zentriq.Engine.Input;

/// <summary>Puts hits in order: by camera depth, raycaster priority, sorting layer, sorting order, depth, distance and index.</summary>
internal static class HitRanking
{
    private static readonly Comparison<PointerHit> Order = static (a, b) => KeyOf(a).CompareTo(KeyOf(b));

    public static void Sort(List<PointerHit> hits) => hits.Sort(Order);

    private static (float, long, long, long, long, float, int) KeyOf(in PointerHit hit)
    {
        Camera? camera = hit.Camera;
        float cameraDepth = camera != null ? camera.Depth : float.PositiveInfinity;
        long priority = hit.Raycaster != null ? hit.Raycaster.SortOrderPriority : 0;
        return (-cameraDepth, -priority, -(long)hit.SortingLayer, -(long)hit.SortingOrder, -(long)hit.Depth, hit.Distance, hit.Index);
    }
}
