namespace ParticleRendering;

/// <summary>The blocks of one renderer. Enumerating it gives a new handle for every slot ever handed out, freed ones included.</summary>
public sealed class BallsDataList : IEnumerable<BallInfo>
{
    private readonly List<BallsData> _datas = [];

    public BallInfo AddBall()
    {
        BallsData? open = _datas.Find(static block => block.Count < block.Capacity - 1);
        if (open is null)
        {
            _datas.Add(open = new BallsData(BallsRendererSettings.BatchSize) { drawIdx = _datas.Count });
        }

        return open.AddBall();
    }

    /// <summary>The balls ever added.</summary>
    public int Count() => _datas.Sum(block => block.Count);

    public void Clear() => _datas.Clear();

    public int GetDataCount() => _datas.Count;

    public BallsData GetData(int idx) => _datas[idx];

    public IEnumerator<BallInfo> GetEnumerator() =>
        _datas.SelectMany(block => Enumerable.Range(0, block.Count).Select(slot => new BallInfo(block, slot))).GetEnumerator();

    IEnumerator IEnumerable.GetEnumerator() => GetEnumerator();
}
