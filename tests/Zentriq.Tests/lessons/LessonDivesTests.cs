using System.Reflection;
using Zentriq.Crystal;
using Zentriq.Lessons;

namespace Zentriq.Tests;

/// <summary>
/// A lesson's start waits, its laboratory still, for the dive's parts drawn once only if its scene says that it dives: one that dives
/// without saying so compiles a shader in each first frame of its dive, and one that says so without diving keeps its pupils waiting.
/// </summary>
public sealed class LessonDivesTests
{
    /// <summary>What a lesson calls to dive: its player's zooms, and the diving of a substance's lesson.</summary>
    private static readonly MethodInfo[] Dives =
    [
        .. typeof(LessonPlayer).GetMethods(BindingFlags.Instance | BindingFlags.Public)
            .Where(method => method.Name is nameof(LessonPlayer.ZoomToCrystal) or nameof(LessonPlayer.ZoomToLiquid) or nameof(LessonPlayer.ZoomToGas)),
        typeof(SubstanceDivingController).GetMethod(nameof(SubstanceDivingController.DiveIntoSubstance))!,
    ];

    public static TheoryData<string> Lessons => [.. LessonScenes().Select(scene => scene.Attribute.Path)];

    [Theory]
    [MemberData(nameof(Lessons))]
    public void A_lesson_says_that_it_dives_exactly_when_its_script_dives(string path)
    {
        (Type builder, LessonSceneAttribute attribute) = LessonScenes().Single(scene => scene.Attribute.Path == path);
        Type[] players = [.. PlayersBuiltBy(builder)];
        Assert.NotEmpty(players);

        Assert.Equal(players.Any(CallsADive), attribute.Dives);
    }

    [Fact]
    public void The_search_finds_the_dives_of_a_script_its_base_and_its_routines()
    {
        Assert.Equal(4, Dives.Length);
        Assert.True(CallsADive(typeof(Lesson_Atoms_in_solids)));
        Assert.True(CallsADive(typeof(Lesson_Dive_into_substances)));
        Assert.False(CallsADive(typeof(global::Lessons.Lesson_LAB_Make_your_atom)));
    }

    private static IEnumerable<(Type Builder, LessonSceneAttribute Attribute)> LessonScenes() =>
        typeof(LessonPlayer).Assembly.GetTypes()
            .Select(type => (type, type.GetCustomAttribute<LessonSceneAttribute>()))
            .Where(scene => scene.Item2 is not null)
            .Select(scene => (scene.type, scene.Item2!));

    /// <summary>The lessons' scripts whose constructors the builder's code calls.</summary>
    private static IEnumerable<Type> PlayersBuiltBy(Type builder)
    {
        ConstructorInfo[] constructors =
        [
            .. typeof(LessonPlayer).Assembly.GetTypes().Where(type => type.IsSubclassOf(typeof(LessonPlayer)) && !type.IsAbstract)
                .SelectMany(type => type.GetConstructors(BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic)),
        ];
        return constructors.Where(constructor => Calls(builder, 0x73, constructor)).Select(constructor => constructor.DeclaringType!).Distinct();
    }

    /// <summary>Whether the script, the scripts it derives from, or a routine or function inside them calls a dive.</summary>
    private static bool CallsADive(Type player)
    {
        for (Type? type = player; type != null && type != typeof(LessonPlayer); type = type.BaseType)
        {
            if (Dives.Any(dive => Calls(type, 0x28, dive) || Calls(type, 0x6F, dive)))
            {
                return true;
            }
        }

        return false;
    }

    /// <summary>Whether a method of the type or of a type nested in it has the instruction with the method's token.</summary>
    private static bool Calls(Type type, byte opcode, MethodBase method)
    {
        int token = method.MetadataToken;
        byte[] instruction = [opcode, (byte)token, (byte)(token >> 8), (byte)(token >> 16), (byte)(token >> 24)];
        const BindingFlags All = BindingFlags.Instance | BindingFlags.Static | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly;
        IEnumerable<MethodBase> methods = [.. type.GetMethods(All), .. type.GetConstructors(All)];
        return methods.Any(own => own.GetMethodBody()?.GetILAsByteArray() is { } code && code.AsSpan().IndexOf(instruction) >= 0)
            || type.GetNestedTypes(BindingFlags.Public | BindingFlags.NonPublic).Any(nested => Calls(nested, opcode, method));
    }
}
