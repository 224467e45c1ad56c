namespace Zentriq.Engine.UI;

/// <summary>A component of an object whose transform is a <see cref="UI.UiRect"/>.</summary>
public abstract class UiComponent : Component
{
    public UiRect UiRect => UiRect.Of(this);

    /// <summary>Stores a property's value and, if it is new and the component is attached, calls <see cref="OnChanged"/>.</summary>
    protected void Change<T>(ref T storage, T value)
    {
        if (EqualityComparer<T>.Default.Equals(storage, value))
        {
            return;
        }

        storage = value;
        if (SceneObject is not null)
        {
            OnChanged();
        }
    }

    protected virtual void OnChanged()
    {
    }
}
