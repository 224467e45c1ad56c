using Zentriq.Labs;

namespace Zentriq.Lessons;

// The Maxwell–Boltzmann model of the speeds, and its bars and curves on the laboratory's chart.
public partial class Lesson_Speed_distribution_base
{
    private const float FadeSeconds = 3;

    /// <summary>2πk and −2k, in J/K.</summary>
    private const float TwoPiK = 8.674874e-23f;

    private const float MinusTwoK = -2.761298e-23f;

    public Color[] ActiveBarColor = [];
    public Color[] InactiveBarColor = [];
    public Color[] ActiveLineColor = [];
    public Color[] SolidColor = [];

    public List<DistributionSet> distributionSets = [];
    public int currentDistributionSetIdx;

    public DistributionSet currentDistributionSet => distributionSets[currentDistributionSetIdx];

    private GasChartDrawer Drawer => gasChartsPanel.Chart.gasChartDrawer;

    /// <summary>The share of molecules a metre a second at a speed, in s/m. Over all speeds it adds up to 1.</summary>
    /// <param name="mass">Of one molecule, in kilograms.</param>
    public static float MaxwellBoltzmannDistributionProbabilityDensityFunction(float mass, float temperature, float velocity)
    {
        float a = MathF.Pow(mass / (temperature * TwoPiK), 1.5f);
        return MathF.Exp(mass * velocity * velocity / (temperature * MinusTwoK)) * (a * 4 * MathF.PI * velocity * velocity);
    }

    /// <summary>Shows the current set's counted molecules as bars, side by side for the gases of each speed.</summary>
    public void UpdateChartBars()
    {
        Drawer.SetBarsNum(2);
        GasChartBars group = Drawer.AllBars[currentDistributionSetIdx];
        DistributionSet set = currentDistributionSet;
        group.SetBarsVisible(set.TotalBars);
        group.SceneObject.SetActive(true);
        group.Enabled = true;
        RelabelTheCounts();
        int gases = set.distributions.Count;
        for (int i = 0; i < set.RangeLength; i++)
        {
            for (int j = 0; j < gases; j++)
            {
                group.SetBarColor(i * gases + j, ActiveBarColor[j]);
                group.SetBar(i * gases + j, set.distributions[j].RangeCounted[i] / (float)Distribution.maxBarSize);
            }
        }
    }

    public void SetChartBarsInactive()
    {
        GasChartBars group = Drawer.AllBars[currentDistributionSetIdx];
        DistributionSet set = currentDistributionSet;
        int gases = set.distributions.Count;
        for (int i = 0; i < set.RangeLength; i++)
        {
            for (int j = 0; j < gases; j++)
            {
                group.DoBarColor(i * gases + j, InactiveBarColor[j], FadeSeconds);
            }
        }
    }

    /// <summary>
    /// Draws each gas's density at the target temperature, up to a bin past its last count, on the bars' own scale: at each speed the
    /// curve stands as high as a bar of the molecules that theory puts in a band there. So the bars are measured against it, and a hotter
    /// gas's curve is lower and wider.
    /// </summary>
    public void SetLinesToModelDistribution()
    {
        DistributionSet set = currentDistributionSet;
        int bins = set.RangeLength, gases = set.distributions.Count;
        float kelvin = gasScene.TargetTemperature.value;
        Vector2[][] curves = [.. set.distributions.Select(gas => Enumerable.Range(0, 4 * gas.ActualLength() + 4)
            .Select(k => new Vector2(k / (4f * bins), gas.ExpectedInBand(kelvin, k * Distribution.speedMax / (4 * bins))))
            .ToArray())];

        // A peak between the bands' middles may stand a little higher than the fullest bar; the chart then grows to hold it.
        float highest = curves.SelectMany(curve => curve).Aggregate(0f, (top, point) => MathF.Max(top, point.Y));
        if (highest > Distribution.maxBarSize)
        {
            Distribution.maxBarSize = Scalar.CeilToInt(highest);
            RefillBars();
        }

        Drawer.SetLinesNum(4);
        for (int j = 0; j < gases; j++)
        {
            Appear(Drawer.AllLines[j + gases * currentDistributionSetIdx], ActiveLineColor[j],
                [.. curves[j].Select(point => point with { Y = point.Y / Distribution.maxBarSize })]);
        }
    }

    /// <summary>The bars of every filling drawn so far, filled again on the chart's present scale; their colours stay.</summary>
    private void RefillBars()
    {
        RelabelTheCounts();
        for (int k = 0; k < Math.Min(distributionSets.Count, Drawer.AllBars.Length); k++)
        {
            DistributionSet set = distributionSets[k];
            int gases = set.distributions.Count;
            for (int i = 0; i < set.RangeLength; i++)
            {
                for (int j = 0; j < gases; j++)
                {
                    Drawer.AllBars[k].SetBar(i * gases + j, set.distributions[j].RangeCounted[i] / (float)Distribution.maxBarSize);
                }
            }
        }
    }

    /// <summary>The curves of a set fade out, and come back as filled areas.</summary>
    public void LinesToSolids(int distributionIdx)
    {
        Drawer.SetSolidsNum(4);
        for (int j = 0; j < distributionSets[distributionIdx].distributions.Count; j++)
        {
            Polyline line = Drawer.AllLines[j];
            line.TweenColor(new Color(0, 0, 0, 0), FadeSeconds);
            Appear(Drawer.AllSolids[j], SolidColor[j], line.Points);
        }
    }

    /// <summary>The upright scale in molecules: its top is the count that fills a bar.</summary>
    private void RelabelTheCounts() => gasChartsPanel.Chart.RelabelYScale(0, Distribution.maxBarSize);

    /// <summary>The slower half of each gas's bars flash.</summary>
    public void BlinkChartBarsLow() => BlinkHalf(low: true);

    public void BlinkChartBarsHigh() => BlinkHalf(low: false);

    /// <summary>Moves the chart in small to its place, and shows it.</summary>
    public IEnumerator ShowChart()
    {
        Drawer.Lines.Enabled = false;

        // The table holds speeds as shares of the top speed; the scale reads them in metres a second, as the narration does.
        gasChartsPanel.Chart.RelabelXScale(0, Distribution.speedMax);
        RelabelTheCounts();
        UiRect holder = UiRect.Of(gasChartsPanel.Transform.Parent!);
        if (holder.Get<LayoutElement>() is { } layout)
        {
            (layout.MinWidth, layout.MinHeight) = (600, 400);
        }

        yield return null;
        Vector2 place = ChartPlace(holder);
        Tween.To(() => holder.AnchoredPosition, value => holder.AnchoredPosition = value, place, 1).For(holder);
        Vector3 scale = holder.LocalScale;
        holder.LocalScale = scale * 0.01f;
        holder.TweenScale(scale, 1).Eased(Ease.InQuad);
        yield return gasChartsPanel.Show();
    }

    /// <summary>
    /// Where the holder stands while the chart is shown: the enlarged chart keeps the holder's bottom right corner, in the instrument
    /// band, beside the control panel, below the room and above the subtitles, on every screen.
    /// </summary>
    private Vector2 ChartPlace(UiRect holder)
    {
        float grown = gasChartsPanel.Transform.LocalScale.X - 1;
        return new Vector2(-holder.Size.X, holder.Size.Y) * grown / 2;
    }

    /// <summary>Every frame, for as long as the lesson lasts, the bars show the gas at its measured temperature.</summary>
    public IEnumerator UpdateDistribution()
    {
        while (true)
        {
            currentDistributionSet.distributions.ForEach(gas => gas.CountAll(gasScene));
            UpdateChartBars();
            yield return null;
        }
    }

    /// <summary>Red and blue bars of growing height, and yellow and magenta ones of half that, for looking at the chart.</summary>
    public void TestSetBars()
    {
        Drawer.SetBarsNum(2);
        int total = currentDistributionSet.TotalBars;
        foreach ((GasChartBars group, int index) in Drawer.AllBars.Take(2).Select((group, index) => (group, index)))
        {
            group.SetBarsVisible(total);
            group.SceneObject.SetActive(true);
            group.Enabled = true;
            for (int i = 0; i < total; i++)
            {
                Color color = index == 0 ? (i % 2 == 0 ? Color.Red : Color.Blue) : (i % 2 == 0 ? new Color(1, 1, 0, 1) : Color.Magenta);
                group.SetBarColor(i, color);
                group.SetBar(i, i / (float)total * (index == 0 ? 1 : 0.5f));
            }
        }
    }

    public void TestCountAll()
    {
        currentDistributionSet.distributions.ForEach(gas => gas.CountAll(gasScene));
        UpdateChartBars();
    }

    public void TestLine() => TestPolyline(Drawer.AllLines[0], thickness: 100);

    public void TestLineFilled()
    {
        Drawer.SetLinesNum(1);
        TestPolyline(Drawer.AllSolids[0], thickness: 1);
    }

    private void TestPolyline(Polyline line, float thickness)
    {
        Drawer.SetLinesNum(1);
        line.SceneObject.SetActive(true);
        line.Enabled = true;
        line.Color = new Color(1, 0, 0, 0);
        line.TweenColor(ActiveLineColor[0], FadeSeconds);
        (line.Smooth, line.Thickness, line.Points) = (false, thickness, [Vector2.Zero, new Vector2(1, 0.5f)]);
    }

    private static void Appear(Polyline line, Color color, Vector2[] points)
    {
        line.SceneObject.SetActive(true);
        line.Enabled = true;
        Tween.KillAll(line);
        line.Color = color with { A = 0 };
        line.TweenColor(color, FadeSeconds);
        (line.Smooth, line.Points) = (true, points);
    }

    private void BlinkHalf(bool low)
    {
        DistributionSet set = currentDistributionSet;
        int gases = set.distributions.Count;
        for (int j = 0; j < gases; j++)
        {
            int half = set.distributions[j].ActualLength() / 2;
            for (int i = 0; i < set.RangeLength; i++)
            {
                if (low ? i < half : i > half)
                {
                    Drawer.Bars.BlinkBar(i * gases + j, ActiveBarColor[j] with { A = 0 }, 2, 4);
                }
            }
        }
    }

    /// <summary>The speeds of one gas in a filling: those expected and not yet counted, and those counted.</summary>
    public sealed class Distribution(uint particleID, int length)
    {
        /// <summary>In m/s: the chart's x axis runs from 0 to 1 for 0 to this.</summary>
        public static float speedMax = 4000;

        /// <summary>The count that fills a bar. It only grows, for as long as the program runs.</summary>
        public static int maxBarSize = 14;

        public uint particleID = particleID;

        /// <summary>Of one molecule, in kilograms; 0 until the model has run.</summary>
        public float mass;

        /// <summary>Of this gas in the room when the model last ran.</summary>
        public int molecules;

        public int[] Range = new int[length];
        public int[] RangeCounted = new int[length];

        /// <summary>Fills <see cref="Range"/> with the expected counts, from the density at the bins' middles.</summary>
        public void SpeedDistributionModel(float temperature)
        {
            int molecules = 0;
            foreach (GasParticle molecule in VeskSceneManager.GasLabSceneController.Simulator.GasParticles)
            {
                if (molecule.ParticleId == particleID)
                {
                    (molecules, mass) = (molecules + 1, molecule.ParticleMass);
                }
            }

            SpeedDistributionModel(temperature, molecules);
        }

        /// <summary>How many molecules a band of the chart holds at a speed, by theory: the density there times the band's width.</summary>
        public float ExpectedInBand(float temperature, float speed) =>
            MaxwellBoltzmannDistributionProbabilityDensityFunction(mass, temperature, speed) * molecules * (speedMax / Range.Length);

        /// <summary>The same for so many molecules of the known mass.</summary>
        public void SpeedDistributionModel(float temperature, int molecules)
        {
            this.molecules = molecules;
            float width = speedMax / Range.Length;
            float[] density = [.. Enumerable.Range(0, Range.Length)
                .Select(i => MaxwellBoltzmannDistributionProbabilityDensityFunction(mass, temperature, width * (i + 0.5f)))];
            float sum = density.Sum();
            for (int i = 0; i < Range.Length; i++)
            {
                Range[i] = sum > 0 ? (int)MathF.Round(density[i] / sum * molecules, MidpointRounding.ToEven) : 0;
                maxBarSize = Math.Max(maxBarSize, Range[i]);
            }
        }

        /// <summary>
        /// Counts a molecule into the bar of its own speed, in m/s, and takes it from what that band still expects. A molecule faster
        /// than the chart's top speed is off the chart, and raises no bar. The fullest bar grows with the counts, so that none is cut.
        /// </summary>
        public void CountOne(float speed)
        {
            int bin = (int)MathF.Floor(speed / (speedMax / RangeCounted.Length));
            if (bin < 0 || bin >= RangeCounted.Length)
            {
                return;
            }

            RangeCounted[bin]++;
            Range[bin] = Math.Max(Range[bin] - 1, 0);
            maxBarSize = Math.Max(maxBarSize, RangeCounted[bin]);
        }

        /// <summary>The bars become the expected counts at the laboratory's measured temperature.</summary>
        public void CountAll(GasesLabSceneController lab)
        {
            SpeedDistributionModel(lab.CalculatedTemperature.value);
            (RangeCounted, Range) = (Range, new int[Range.Length]);
        }

        /// <summary>The bins up to the last one that holds a count of either kind.</summary>
        public int ActualLength()
        {
            for (int i = Range.Length - 1; i >= 0; i--)
            {
                if (Range[i] != 0 || RangeCounted[i] != 0)
                {
                    return i + 1;
                }
            }

            return 0;
        }
    }

    /// <summary>The distributions of one filling, one for each gas of the mixture, in its order.</summary>
    public sealed class DistributionSet
    {
        public List<Distribution> distributions = [];

        public int RangeLength => distributions.Count == 0 ? 0 : distributions[0].Range.Length;

        public int TotalBars => RangeLength * distributions.Count;
    }
}
