using Dunes.Engine.Audio;
using Dunes.Engine.Core;
using Dunes.Engine.Platform;
using Dunes.Game.State;

namespace Dunes.Game.Account;

/// <summary>
/// The one background-music player of the run. It plays the stored "BG_Music" file from the data folder,
/// fetching it from the server's "Sound/" folder first when it is not there yet.
/// </summary>
public sealed class BackGroundMusic : Behaviour
{
    public const string SceneTag = "BackGroundMusic";
    public const string DefaultFile = "BG_RaceMusic.mp3";
    public const float PlayerVolume = 0.7f;

    /// <summary>The audio player of the background music.</summary>
    public static AudioSource? BG_Music_Player;

    /// <summary>The music last loaded (a file path in the data folder).</summary>
    public static string? BG_Music_clip;

    public string SoundFileName = DefaultFile;

    private bool isCopy;

    protected override void Awake()
    {
        var copies = SceneDirector.FindWithTag(SceneTag).Count(go => !go.IsDestroyed);
        if (copies >= 2)
        {
            isCopy = true;
            GameObject.Destroy(gameObject);
            return;
        }
        SceneDirector.KeepAcrossScenes(gameObject);
    }

    protected override void Start()
    {
        if (isCopy) return;
        BG_Music_Player = gameObject.GetComponent<AudioSource>() ?? gameObject.AddComponent(new AudioSource { Group = AudioMixer.Music });
        SoundFileName = Device.Settings.GetString("BG_Music", DefaultFile);
        StartRoutine(LoadOrFetch);
    }

    private async Task LoadOrFetch()
    {
        var name = SoundFileName;
        if (!DataFolder.IsPlainName(name)) return;
        if (!Device.Data.Exists(name))
        {
            var bytes = await Device.Requests.Download(ServerLink.Url("Sound/" + Uri.EscapeDataString(name)));
            if (bytes is null || !ChantCatalogue.LooksLikeAudio(bytes) || !Device.Data.Write(name, bytes)) return;
        }
        if (Load(name)) BG_Music_Player!.Volume = PlayerVolume;
    }

    /// <summary>Loads a music file of the data folder into the player and plays it in a loop; false when it cannot.</summary>
    public static bool Load(string fileName)
    {
        if (BG_Music_Player is not { IsAttached: true } player) return false;
        if (!ChantCatalogue.LooksLikeAudio(Device.Data.Read(fileName))) return false;
        var path = Device.Data.PathOf(fileName)!;
        BG_Music_clip = path;
        player.Stop();
        player.Clip = path;
        player.Loop = true;
        player.Play();
        return true;
    }

    protected override void OnDestroy()
    {
        if (!isCopy && ReferenceEquals(BG_Music_Player, gameObject.GetComponent<AudioSource>())) BG_Music_Player = null;
    }

    internal static void ResetShared()
    {
        BG_Music_Player = null;
        BG_Music_clip = null;
    }
}
