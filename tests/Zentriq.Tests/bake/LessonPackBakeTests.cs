/*
 * Bakes a small lesson pack, Tiny_things, with the steps listed in Bake and checks what a program
 * launched on the result can load. The constructor writes the pack and its two lessons, and each
 * test adds words, pictures or a scenario before baking. BakeAndLaunch then starts the rig on the
 * shipped folder; a test that loads from a bundle must first choose it with rig.Use. Products that
 * lie loose in the resources are opened through Baked instead.
 */
using System.Formats.Nrbf;
using Zentriq.Bake;
using Zentriq.Classroom;
using Zentriq.Tests.Content;

namespace Zentriq.Tests.Bake;

/// <summary>From a lesson's folder to what the running program gets.</summary>
public sealed class LessonPackBakeTests : IDisposable
{
    /// <summary>
    /// Only the upper left quarter is filled, 160 by 90 of 320 by 180, so a picture that comes out
    /// upside down is noticed.
    /// </summary>
    private const string Red =
        """<svg xmlns="http://www.w3.org/2000/svg" viewBox="0 0 320 180"><rect width="160" height="90" fill="red"/></svg>""";

    private readonly BakeSandbox sandbox = new();
    private readonly ContentRig rig = new();

    public LessonPackBakeTests()
    {
        sandbox.Write("lessons/Tiny_things/pack.yaml", "{ title: Tiny things, category: Physics, productId: tiny }");
        // The title differs from the folder name on purpose: the lesson is found as "Atom size",
        // and the title is only its displayed text. Its order of 2 puts it after Ions, although it
        // is written first and sorts first by name.
        sandbox.Write(
            "lessons/Tiny_things/Atom_size/lesson.yaml", "{ title: \"How big: an atom\", order: 2, lab: true, color: '#FF0000' }");
        sandbox.Write("lessons/Tiny_things/Ions/lesson.yaml", "{ title: Ions, order: 1, inDevelopment: true, implemented: false }");
    }

    public void Dispose()
    {
        rig.Dispose();
        sandbox.Dispose();
    }

    [Fact]
    public void A_lessons_words_slides_and_scenario_come_out_of_its_bundle()
    {
        WriteSpoken("Atom_size", "voice:\n  a_01: 'This is {1}[NaCl|salt].'\ntexts:\n  label_gem: Diamond", cue: 0.25f);
        // Ions has no voice of its own; it takes a_01 from Atom_size, and the line must then
        // appear among the teacher texts of Ions.
        sandbox.Write("lessons/Tiny_things/Ions/en_US.yaml", "borrowed:\n  Atom_size: [a_01]");
        sandbox.Write("lessons/Tiny_things/Ions/de_DE.yaml", "texts:\n  ion: Das Ion");
        sandbox.Write("lessons/Tiny_things/Ions/slides/Slide_1.svg", Red);
        sandbox.Write(
            "lessons/Tiny_things/Ions/scenario.yaml",
            "- texts: [TEACHER_a_01]\n- { texts: [q01], answers: [q01_a01, q01_a02], correct: 1 }");
        BakeAndLaunch();
        rig.Use("tiny_things_en_us");

        // Keys are written in lower case in the word files and looked up here in upper case.
        Assert.Equal("Diamond", Load<LocalizationData>("Atom_size___Text___Lesson_text").GetText("LABEL_GEM"));
        Assert.Equal("This is NaCl.", Load<LocalizationData>("Ions___Text___Teacher_text").GetText("TEACHER_A_01"));
        // The one cue, {1}, gets the time handed to WriteSpoken.
        Assert.Equal([0.25f], Load<AudioClipWrapper>("Atom_size___Sounds___a_01").labels);
        Assert.Equal(0.5f, Load<AudioClipWrapper>("Atom_size___Sounds___a_01").audioClip!.Length);

        Texture2D slide = Texture2D.Decode(Load<TextAsset>("ions___screenimages___slide_1").Bytes)!;
        // GetPixel counts y from the bottom, so Height - 10 lies in the red quarter near the top,
        // and 10 lies in the empty part below it.
        Assert.Equal((Color.Red, 0), (slide.GetPixel(10, slide.Height - 10), slide.GetPixel(10, 10).A));

        // The steps are a serialized List, whose _items array may be longer than the list. The
        // count is therefore taken from _size.
        ClassRecord list =
            NrbfDecoder.DecodeClassRecord(new MemoryStream(Load<TextAsset>("Ions___Scenario___Scenario").Bytes)).GetClassRecord("steps")!;
        var question = (ClassRecord)((SZArrayRecord<SerializationRecord>)list.GetArrayRecord("_items")!).GetArray()[1]!;
        // Answers are counted from 0, so "correct: 1" means the second, q01_a02.
        Assert.Equal((2, 1), (list.GetInt32("_size"), question.GetInt32("correctAnswer")));
        Assert.Equal("q01_a02", ((SZArrayRecord<string>)question.GetArrayRecord("answerKeys")!).GetArray()[1]);
        Assert.Equal(2, LoadScenario("Ions")?.Length);

        // A lesson without steps has no scenario, and a teacher who starts it is told of no error.
        Assert.Null(LoadScenario("Atom size"));

        // Switches to the German bundle, from which the same asset name gives the German text.
        rig.Use("tiny_things_de_de");
        Assert.Equal("Das Ion", Load<LocalizationData>("Ions___Text___Lesson_text").GetText("ION"));
        Assert.Empty(rig.Logged.Errors);
    }

    [Theory]
    [InlineData(false, "Atom size", LessonAvailability.NotImplemented)]
    [InlineData(true, "Ions, Atom size", LessonAvailability.Available)]
    public void The_catalogue_lists_the_folders_in_their_order(bool development, string listed, LessonAvailability unfinished)
    {
        // Ions is marked as in development and not implemented. A normal launch hides it from the
        // visible lessons and calls it NotImplemented; a development launch lists it, first by its
        // order, as Available.
        BakeAndLaunch(development);
        Resources.Add(
            "LessonsIndex/Tiny", Yaml.Read<LessonPackInfo>(File.ReadAllText(sandbox.Resource("LessonsIndex/Tiny_things.yaml")), "pack"));

        // Pack and lesson are found whatever the case of their names. The pack goes by its name
        // with the underscore, so "Tiny things" with a space finds nothing further down and logs
        // the one error.
        LessonInfo lesson = LessonPackInfo.GetLesson("tiny_THINGS", "atom size")!;
        Assert.Equal("ZentriqAssets/LessonPacks/Tiny_things/Atom_size/Lesson_Atom_size", lesson.ScenePath);
        Assert.Equal((true, Color.Red, LessonPackCategory.Physics), (lesson.isLab, lesson.color, lesson.lessonPack.Category));
        Assert.Equal(listed, string.Join(", ", lesson.lessonPack.VisibleLessons.Select(visible => visible.name)));
        Assert.Equal(unfinished, lesson.lessonPack.GetLesson("Ions")!.Availability);
        // The title is not kept as the lesson's name but reaches the texts under the lesson's name
        // key.
        Assert.Equal("How big: an atom", Baked<LocalizationData>("Texts/generated_en_US.texts").GetText(lesson.LocalizedNameKey));
        Assert.Null(LessonPackInfo.GetLessonPack("Tiny things"));
        Assert.StartsWith("Pack 'Tiny things' was not found in project. Packs exist:\n", Assert.Single(rig.Logged.Errors));
    }

    [Fact]
    public void Tiles_and_sliced_art_come_out_as_sprites_the_right_way_up()
    {
        sandbox.Write("lessons/Tiny_things/Ions/tile.svg", Red);
        // The picture itself defines no such fill, so the blue ball has to be supplied by the
        // bake. It is shaded, hence the check by range instead of an exact blue.
        sandbox.Write("lessons/Tiny_things/Atom_size/tile.svg", Red.Replace("red", "url(#ball-0000FF)"));
        sandbox.Write("art/frame.svg", Red.Replace("viewBox", "data-border='1 2 3 4' viewBox"));
        BakeAndLaunch();

        var atlas = Baked<SpriteAtlas>("MenuImages/MenuImages_Tiny_things.png", "MenuImages/MenuImages_Tiny_things.layout");
        // Samples the middle of the tile's upper left quarter, which is the middle of the filled
        // rectangle. YMax is the top edge, as y grows upwards.
        Color UpperLeft(Sprite tile) =>
            ((Texture2D)tile.Texture).GetPixel((int)(tile.Rect.X + tile.Rect.Width / 4), (int)(tile.Rect.YMax - tile.Rect.Height / 4));
        Assert.Equal(Color.Red, UpperLeft(atlas.GetSprite("Ions_back")!));
        Assert.True(UpperLeft(atlas.GetSprite("Atom_size_back")!) is { B: > 0.8f, R: < 0.4f });
        var frame = Baked<Sprite>("frame.png", "frame.layout");
        // Borders of 1 to 4 in the drawing come out doubled, while the size is the view box
        // divided by 100: 320 by 180 gives 3.2 by 1.8.
        Assert.Equal((new Vector4(2, 4, 6, 8), new Vector2(3.2f, 1.8f)), (frame.Border, frame.Size));
    }

    [Theory]
    [InlineData("texts/en_US/b.yaml", "OTHER: x\ntaken: y", "b.yaml(2): error BAKE: The key TAKEN is already in texts/en_US/a.yaml(1).")]
    [InlineData("lessons/Tiny_things/Ions/lesson.yaml", "title: Ions\nlabb: true", "lesson.yaml(2): error BAKE: LessonSource has no")]
    [InlineData("lessons/Tiny_things/Ions/lesson.yaml", "title: Ions\nname: Big ions", "must be called Big_ions.")]
    [InlineData("lessons/Tiny_things/Ions/en_US.yaml", "voice:\n  a: Hello.", "en_US.yaml(2): error BAKE: \"a\" has not been spoken")]
    [InlineData(
        "art/a.svg",
        "<svg xmlns='http://www.w3.org/2000/svg' viewBox='0 0 9 9'>\n<use href='#nope'/></svg>",
        "a.svg(2): error BAKE: Nothing has the id")]
    [InlineData("art/a.svg", "<svg xmlns='http://www.w3.org/2000/svg'>\n\n<g></svg>", "a.svg(3): error BAKE")]
    public void A_bad_source_is_refused_with_its_line(string source, string text, string expected)
    {
        // Holds the key that the first case repeats as "taken" in lower case; it must clash all
        // the same. The lesson.yaml cases replace the file written by the constructor.
        sandbox.Write("texts/en_US/a.yaml", "TAKEN: x");
        sandbox.Write(source, text);
        Assert.Contains(expected, Assert.Single(Bake().Errors));
    }

    private BakeReport Bake()
    {
        // Every test in the class bakes with this one list, so a bad source must cause a single
        // error across all of these steps.
        return sandbox.Bake(
            new AppTextsStep(), new ArtStep(), new CatalogueStep(), new LessonWordsStep(), new LessonPicturesStep(), new ScenarioStep(),
            new BundleStep(), new PlatformManifestStep());
    }

    private void BakeAndLaunch(bool development = false)
    {
        // The rig reads the shipped folder, so the bake has to succeed before the launch.
        Assert.Empty(Bake().Errors);
        rig.Launch(options: new() { ShippedFolder = sandbox.Paths.Shipped, IsDevelopment = development });
    }

    /// <summary>Writes a word file with half a second of silence for each line, as if it had been spoken.</summary>
    private void WriteSpoken(string lesson, string yaml, float cue)
    {
        string path = $"lessons/Tiny_things/{lesson}/en_US.yaml";
        sandbox.Write(path, yaml);
        // Reads the sources as a step would, after the word file is in place, so that the
        // recordings match the words the bake will see.
        BakeFolder sources = new BakeContext(sandbox.Paths, new(sandbox.Paths, [])).Sources;
        LessonWords words = LessonWords.Read(sources, path);
        var recordings = new Recordings(sources, words, Lexicon.Read(sources));
        foreach (VoiceLine line in words.Voice)
        {
            AtomicFile.Write(Path.Combine(sandbox.Paths.Sources, recordings.AudioPath(line)), WavFile.Encode(new float[4000], 8000));
            // Each line gets exactly one cue time, whatever its text, so the words passed in need
            // one cue per line.
            recordings.Record(line, [cue]);
        }

        recordings.Save(sandbox.Paths.Sources);
    }

    private T Load<T>(string nameInPack)
        where T : EngineObject => rig.Load<T>("Tiny_things___" + nameInPack).asset!;

    private LessonScenario? LoadScenario(string lesson)
    {
        var loaded = new LessonScenario.ScenarioLoadContainer();
        // Loads by names alone, with a hand-made lesson and pack, so no catalogue is needed. The
        // container receives the result and its scenario stays null if the lesson has none.
        rig.Run(LessonScenario.Load(new LessonInfo { name = lesson, lessonPack = new LessonPackInfo { packName = "Tiny things" } }, loaded));
        return loaded.scenario;
    }

    private T Baked<T>(params string[] products)
        where T : class
    {
        // Packs the products into a bundle in memory and loads the first one. The asset asked for
        // must therefore come first, followed by files that belong to it, such as a picture's
        // layout.
        byte[] bundle = BundleFormat.Pack(products.Select(file => (file, File.ReadAllBytes(sandbox.Resource(file)))));
        return Bundle.Open(bundle)!.Load<T>(products[0])!;
    }
}
