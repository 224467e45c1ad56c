using Zentriq.Classroom;

namespace Zentriq.Content;

public sealed partial class LessonPackInfo
{
    /// <summary>One lesson of a pack. The names of its scene and of its assets all follow from its own.</summary>
    [Shared]
    public sealed class LessonInfo
    {
        public string name = "";
        public string localizedNameKey = "";
        public string? assetPrefix;
        public bool isLab;
        public bool isImplemented;

        /// <summary>Listed, and counted as implemented, only in a development build.</summary>
        public bool isInDevelopment;

        /// <summary>Never listed, but can be started by name.</summary>
        public bool isAuxiliary;

        /// <summary>Of its menu tile until the picture is there; the alpha is not used.</summary>
        public Color color;

        /// <summary>Of its content, so that a teacher can tell when a student's differs.</summary>
        public int hash;

        public int developmentNumber;

        /// <summary>Set when the catalogue is loaded.</summary>
        public LessonPackInfo lessonPack = null!;

        public string Filename => StringUtils.LessonNameToFileName(name);

        public string ResourcesPath => $"{LESSON_PACKS_RESOURCES_PATH}{lessonPack.Filename}/{Filename}/";

        public string ScenePath => $"{LESSON_PACKS_PATH}{lessonPack.Filename}/{Filename}/Lesson_{Filename}";

        public string LocalizedNameKey => localizedNameKey;

        public bool isVisible => !isAuxiliary && (BuildInfo.isDevelopmentBuild || !isInDevelopment);

        public LessonAvailability Availability
        {
            get
            {
                if (string.IsNullOrEmpty(name) || !(isImplemented || (isInDevelopment && BuildInfo.isDevelopmentOrEditor))
                    || BuilderRegistry.AttributeOf(ScenePath) is LessonSceneAttribute { IsUnfinished: true })
                {
                    return LessonAvailability.NotImplemented;
                }

                bool isLocked = VESKNetworkManager.Mode == VESKNetworkManager.NetworkMode.Student && TeacherAvatar.LessonStartLocked;
                return isLocked ? LessonAvailability.StartLocked : LessonAvailability.Available;
            }
        }

        public override string ToString() =>
            $"Name: {name}, LessonPack: {lessonPack.packName}, IsLab: {isLab}, IsImplemented: {isImplemented}, "
            + $"IsInDevelopment: {isInDevelopment}, IsAuxiliary: {isAuxiliary}";
    }
}
