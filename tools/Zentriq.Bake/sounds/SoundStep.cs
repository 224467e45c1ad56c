/*
 * Plans one job per YAML file under sounds/. A job reads a map from names to recipes and writes
 * two resources for each entry under the same name: the rendered samples as a WAV, and a small
 * YAML record of how to play them. A recipe that the synthesiser refuses is reported against its
 * own key.
 */
using YamlDotNet.RepresentationModel;

namespace Zentriq.Bake;

/// <summary>Synthesises the sounds that the files under assets/sounds describe, each with the record that says how it is played.</summary>
[BakeStep(Uses = ["src/Zentriq.Engine/audio/WavFile.cs"])]
internal sealed class SoundStep : BakeStep
{
    public override IEnumerable<BakeJob> Plan(BakeContext bake) =>
        bake.Sources.Files("sounds/", "*.yaml").Select(file => new BakeJob(file, job => BakeFile(job, file)));

    private static void BakeFile(BakeContext job, string file)
    {
        string text = job.Sources.ReadText(file);
        foreach ((string name, SoundRecipe recipe) in Yaml.Read<Dictionary<string, SoundRecipe>>(text, file))
        {
            try
            {
                job.Resources.Write($"Sounds/{name}.wav", WavFile.Encode(Synthesiser.Render(recipe), Synthesiser.SampleRate));
                job.Resources.Write($"Sounds/{name}.yaml", Settings(name, recipe));
            }
            catch (FormatException fault)
            {
                // The typed read gives recipes without positions, so on a failure the text is
                // parsed again as nodes to find the line of this key.
                YamlNode key = ((YamlMappingNode)Yaml.Parse(text, file)).Children.Keys.First(key => key.ToString() == name);
                throw new SourceException(file, (int)key.Start.Line, $"{name}: {fault.Message}");
            }
        }
    }

    private static string Settings(string name, SoundRecipe recipe) => $"""
        clip: Sounds/{name}
        pitchRange: [{1 - recipe.Vary}, {1 + recipe.Vary}]
        anchorRelativePosition: {recipe.Anchor}
        fadeInTime: {recipe.FadeIn}
        fadeOutTime: {recipe.FadeOut}
        looped: {recipe.Loop > 0}

        """;
}
