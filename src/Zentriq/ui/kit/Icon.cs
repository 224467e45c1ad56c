namespace Zentriq.UI.Kit;

/// <summary>The white line drawings of assets/art/Icons.atlas/, each named like its file.</summary>
public enum Icon
{
    None,
    Close, Menu, More, Home, Exit, Settings, Help, Info, Warning, Hint, Check, Plus, Minus,
    ArrowLeft, ArrowRight, ArrowUp, ArrowDown, ChevronLeft, ChevronRight, ChevronUp, ChevronDown,
    Play, Pause, Stop, Record, SkipBack, SkipForward, FastForward, Repeat, Refresh, Undo, Redo,
    Trash, Backspace, Edit, Download, Lock, Unlock, Search, ZoomIn, ZoomOut, Expand, Move, Rotate, Mirror, Swap, Eye, EyeOff,
    Sound, Mute, Voice, Subtitles, Language, Wifi, WifiOff, Battery, Headset, Screen, Phone, Cast, Video, Person, People, Teacher,
    Pointer, Target, Clock, Star, Dot, Ring, Spinner, List, Grid, Table, Chart, Bars, Book,
    Flask, Atom, Molecule, Lattice, Thermometer, Gauge, Flame, Snowflake, Drop, Bolt, Ruler, Join, Part, Dipole, Arrows,
}

/// <summary>Finds an icon's picture.</summary>
public static class Icons
{
    extension(Icon icon)
    {
        public Sprite? Sprite => Atlas?.GetSprite(icon.ToString());
    }

    private static SpriteAtlas? Atlas => Resources.Load<SpriteAtlas>("Icons");

    /// <summary>
    /// Whether a picture is one of these icons, as a lock or a warning sign beside a panel's words is. A scene built ahead holds a
    /// texture of the atlas of its own, so the texture is known by its name: compared as the same object, the heat laboratory's
    /// padlocks were no icons, and a note settled on them.
    /// </summary>
    public static bool IsIcon(Sprite sprite) =>
        AtlasTexture() is { } atlas && sprite.Texture is { } texture && (texture == atlas || texture.Name == atlas.Name);

    private static SpriteAtlas? knownAtlas;
    private static Texture? knownTexture;

    /// <summary>
    /// The atlas's texture, looked up again only once the atlas that gave it is gone: the notes ask of every picture of the panels in
    /// view, every frame, and a look-up allocates.
    /// </summary>
    private static Texture? AtlasTexture()
    {
        if (knownAtlas == null)
        {
            knownAtlas = Atlas;
            knownTexture = knownAtlas?.Sprites.FirstOrDefault()?.Texture;
        }

        return knownTexture;
    }
}
