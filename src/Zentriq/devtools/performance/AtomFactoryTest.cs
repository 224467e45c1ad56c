namespace Tests;

/// <summary>One mercury atom from the atom factory, made afresh each time the component is enabled.</summary>
public sealed class AtomFactoryTest : Component
{
    protected override void OnEnable()
    {
        foreach (Transform child in Transform.Children.ToArray())
        {
            child.SceneObject.DestroyNow();
        }

        Init();
    }

    public void Init() =>
        AtomObjectFactory.Instance.CreateAtom(Element.Hg, AtomComponents._VolumetricRenderer | AtomComponents._DepthRequired, Transform);
}
