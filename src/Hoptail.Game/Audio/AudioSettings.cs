using System.Diagnostics.CodeAnalysis;

namespace Hoptail.Game;

/// <summary>
/// The three volume levels of the sound menu, linear (0 silent, 1 full) and not limited to that range. The XML
/// serializer reflects over the record's type, so that type and every one derived from it keep their public members
/// in a trimmed build.
/// </summary>
[Serializable]
[DynamicallyAccessedMembers(DynamicallyAccessedMemberTypes.PublicConstructors | DynamicallyAccessedMemberTypes.PublicProperties | DynamicallyAccessedMemberTypes.PublicFields)]
public class AudioSettings
{
    public const float DefaultMasterLevel = 0.75f;
    public const float DefaultSFXLevel = 0.6f;
    public const float DefaultMusicLevel = 0.75f;

    private float masterLevel = DefaultMasterLevel;
    private float sFXLevel = DefaultSFXLevel;
    private float musicLevel = DefaultMusicLevel;

    public AudioSettings()
    {
    }

    public AudioSettings(float masterLevel, float sfxLevel, float musicLevel)
    {
        this.masterLevel = masterLevel;
        sFXLevel = sfxLevel;
        this.musicLevel = musicLevel;
    }

    public virtual float MasterLevel
    {
        get => masterLevel;
        set => masterLevel = value;
    }

    public virtual float SFXLevel
    {
        get => sFXLevel;
        set => sFXLevel = value;
    }

    public virtual float MusicLevel
    {
        get => musicLevel;
        set => musicLevel = value;
    }
}
