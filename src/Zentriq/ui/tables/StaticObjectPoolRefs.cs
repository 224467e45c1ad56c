using System.Diagnostics.CodeAnalysis;

namespace Zentriq.UI;

/// <summary>The base of the components that hold a fixed set of items made by a builder.</summary>
public abstract class DummyItemInitializer : Component;

/// <summary>A fixed pool of objects of which the first few are shown. It only switches them; whoever shows them keeps the count.</summary>
public class StaticObjectPoolRefs<T> : DummyItemInitializer where T : Component
{
    public SceneObject[] gameObjects = [];

    /// <summary>The <typeparamref name="T"/> of each object, in the same order.</summary>
    public T[] components = [];

    public int Length => gameObjects.Length > 0 ? gameObjects.Length : components.Length;

    public SceneObject[] GameObjects => gameObjects;

    public T? this[int idx] => idx >= 0 && idx < components.Length ? components[idx] : null;

    /// <summary>For builders: fills both arrays, and switches the items off, as a pool that shows none must start.</summary>
    public void Fill(IEnumerable<T> items)
    {
        components = [.. items];
        gameObjects = Array.ConvertAll(components, item => item.SceneObject);
        SetVisibleCount(0, Length);
    }

    /// <summary>Switches the objects between the two counts, then tells the action of each. Returns the count now shown.</summary>
    public int SetVisibleCount(int newCount, int oldCount, Action<T, bool>? action = null)
    {
        newCount = Scalar.Clamp(newCount, 0, Length);
        var (low, high) = (Math.Min(oldCount, newCount), Math.Max(oldCount, newCount));
        var show = newCount > oldCount;
        for (var i = low; i < high; i++)
        {
            gameObjects[i].SetActive(show);
        }

        for (var i = low; i < high; i++)
        {
            action?.Invoke(components[i], show);
        }

        return newCount;
    }

    /// <summary>Fills an empty reference with that component of the pool's own object, which is added if it is missing.</summary>
    public void GetOrAddComponent<TOther>([NotNull] ref TOther? component) where TOther : Component, new()
    {
        if (component == null)
        {
            component = SceneObject.GetOrAddComponent<TOther>();
        }
    }
}

/// <summary>A fixed pool of plain objects.</summary>
public class StaticGameObjectPoolRefs : StaticObjectPoolRefs<Transform>
{
    public Transform[] Transforms => components;
}

/// <summary>A fixed pool of plain objects together with the manager of their interactive states.</summary>
public sealed class InteractiveGameObjectPoolRefs : StaticGameObjectPoolRefs
{
    public SimpleInteractiveItemManager? itemManager;
}
