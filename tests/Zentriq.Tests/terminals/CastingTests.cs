/*
 * Checks that two cast placeholders, stepped through a few frames, share one cast manager, and
 * that each is replaced under its parent by the interface its reference names.
 */
namespace Zentriq.Tests.Terminals;

public sealed class CastingTests : HostedTest
{
    [Fact]
    public void The_manager_comes_once_a_run_and_each_placeholder_brings_its_interface_and_goes()
    {
        // Any template will do for the interface.
        var panel = new GameObjectRef(MainScene.NotePath);
        string name = Templates.Find(MainScene.NotePath)!.Name;
        var (left, right) = (new SceneObject("Left"), new SceneObject("Right"));
        foreach (SceneObject side in new[] { left, right })
        {
            new SceneObject("Placeholder", side.Transform).Add(new CastRemoteDisplayManagerPlaceholder
            {
                managerRef = new GameObjectRef("Terminal/CastManager"),
                uiRef = panel,
            });
        }

        Host.Step(4);

        Assert.Single(SceneObject.FindAll<VeskCastManager>());
        // A single child with the template's name shows two things at once: the interface has
        // arrived beside the placeholder, and the placeholder is gone.
        Assert.All(new[] { left, right }, side => Assert.Equal([name], side.Transform.Children.ToArray().Select(child => child.SceneObject.Name)));
        Assert.False(VeskCastManager.IsCastingSupported);
        Assert.False(VeskCastManager.IsCasting);
    }
}
