using UI;
using Utils;
using Zentriq.Atoms;

namespace Zentriq.DevTools;

/// <summary>Nucleons dropped in tens settle into a ball under a central pull; the read-outs show the contacts and the motion.</summary>
[Scene("NuclearReactor")]
internal sealed class NuclearReactorScene : ParticleViewBuilder
{
    protected override void Build()
    {
        AddView(new BaseSceneController(), eye: new(0, 0, -42));
        PointOfInterest("ReactorPOI", eye: new(0, 0, -42), lookAt: Vector3.Zero, fieldOfView: 45);
        Add("View").Add(new ViewOnOpen { pointOfInterest = "ReactorPOI" });
        SceneObject sphere = Nucleon("Nucleon");
        sphere.Add(new RigidBody { Drag = 3, AngularDrag = 3 });
        sphere.Add(new SphereCollider { Radius = 1 });
        sphere.Add(new SphereCollider { Radius = 1.2f, IsTrigger = true });
        sphere.Add<NucleonAttractor>();

        UiRect panel = FlatPanel("Readings", Place.Left, width: 240);
        panel.AddCaption(Words.Plain("Contacts, movement and change of speed"));
        var reactor = Add("Reactor").Add(new NuclearReactor
        {
            sphereS = sphere, contactsText = panel.AddText(), deltaPosText = panel.AddText(), deltaVelText = panel.AddText(),
        });
        panel.AddButton(Words.Plain("Add ten"), reactor.AddSphere).Named("AddSphere");
    }

    /// <summary>An inactive grey sphere to be cloned; the reactor paints its protons red.</summary>
    internal static SceneObject Nucleon(string name, float radius = 1)
    {
        SceneObject sphere = MeshKit.Sphere(radius, 24).ToObject(name, Materials.Lit(Color.Hex(0xB9C3D3), gloss: 0.6f));
        sphere.SetActive(false);
        return sphere;
    }
}

/// <summary>A nucleus of 230 laid out on its packed places, one nucleon at a time.</summary>
[Scene("NuclearPosPlayer")]
internal sealed class NuclearPosPlayerScene : ParticleViewBuilder
{
    protected override void Build()
    {
        AddView(new BaseSceneController(), eye: new(0, 0, -12));
        PointOfInterest("LayoutPOI", eye: new(0, 0, -12), lookAt: Vector3.Zero, fieldOfView: 45);
        Add("View").Add(new ViewOnOpen { pointOfInterest = "LayoutPOI" });
        var player = Add("Player").Add(new NuclearPosPlayer
        {
            sphereNP = NuclearReactorScene.Nucleon("Nucleon", radius: 0.5f), coords = Resources.Require<CoordsWithMagnitudes>(CoordsWithMagnitudes.Path),
        });
        UiRect panel = FlatPanel("Layout", Place.Left, width: 240);
        panel.AddButton(Words.Plain("Lay out 230"), player.StartTest).Named("StartTest");
    }
}
