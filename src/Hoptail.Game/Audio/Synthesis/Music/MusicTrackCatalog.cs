/*
 * Holds the soundtrack as composed songs and finds them by name. The track list is built once,
 * when the class is initialised, and Get searches that same list. No audio is made here: a track
 * is rendered only when its Render is called.
 */
namespace Hoptail.Game.Audio.Synthesis;

/// <summary>The four tracks of the soundtrack, under the clip names the soundtrack manager looks for.</summary>
public static class MusicTrackCatalog
{
    public const string MenuTrackName = "Zell_Sugar_Free_FULL_Loop";
    public const string CandyLandTrackName = "Zell_Candy_Land_FULL_Loop";
    public const string UnicornDreamTrackName = "Zell_Unicorn_Dream_FULL_Loop";
    public const string FizzlePopTrackName = "Zell_Fizzle_Pop_FULL_Loop";

    public static IReadOnlyList<MusicTrack> Tracks { get; } =
    [
        new MusicTrack("F major", SugarFreeTrack.Compose(MenuTrackName)),
        new MusicTrack("G major", CandyLandTrack.Compose(CandyLandTrackName)),
        new MusicTrack("E-flat major", UnicornDreamTrack.Compose(UnicornDreamTrackName)),
        new MusicTrack("A major", FizzlePopTrack.Compose(FizzlePopTrackName)),
    ];

    /// <summary>
    /// Compares names exactly, case included, and against the song's name rather than its key. An
    /// unknown name throws, listing the valid ones, so callers never get null.
    /// </summary>
    public static MusicTrack Get(string name)
    {
        foreach (MusicTrack track in Tracks)
        {
            if (track.Name == name)
            {
                return track;
            }
        }

        throw new KeyNotFoundException($"Expected one of the music tracks {string.Join(", ", Tracks.Select(t => $"\"{t.Name}\""))}, found \"{name}\".");
    }
}
