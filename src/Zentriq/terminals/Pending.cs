// PENDING: all of this file gives way to the real ones in core/ and ui/; delete each as it arrives.
namespace Zentriq.Core
{
    public static partial class VESKUtils
    {
        public static void ApplyRectAnchor(this UiRect t, string anchorName, bool applyScale = false, string? sceneName = null)
        {
            if (VeskSceneManager.Instance.GetAnchor(anchorName, sceneName) is UiRect anchor)
            {
                t.ApplyRectAnchor(anchor, applyScale);
            }
        }

        public static void ApplyRectAnchor(this UiRect t, UiRect anchor, bool applyScale = false)
        {
            t.LocalPosition = anchor.LocalPosition;
            t.LocalRotation = anchor.LocalRotation;
            t.SetAnchors(anchor.AnchorMin, anchor.AnchorMax);
            t.SetOffsets(anchor.OffsetMin, anchor.OffsetMax);
            t.AnchoredPosition = anchor.AnchoredPosition;
            t.Pivot = anchor.Pivot;
            t.LocalScale = applyScale ? anchor.LocalScale : t.LocalScale;
        }
    }

    public static partial class VESKUtilsP
    {
        // A simulated headset's screen is Device.ScreenInches, not the window.
        public static bool IsTablet => (Device.Current.ScreenInches ?? Screen.Size.Length() / Screen.Dpi) > 7;
    }
}

namespace UI
{
    public sealed class BottomMenuPanel : Component
    {
        public void SetVisible(bool value) => Require<Canvas>().Enabled = value;
    }
}
