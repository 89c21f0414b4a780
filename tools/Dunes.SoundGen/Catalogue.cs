/*
 * Ties every output path to the function that makes its samples, plus the peak level and format it
 * needs. Building the list renders nothing: an entry only holds a delegate, and synthesis starts
 * when a caller invokes Render. Two helpers fill in what entries of a kind have in common, Fx for
 * WAV effects and Music for looping MP3s. The one rendered result shared between entries is the
 * race loop, which is cached because two paths need it.
 */
using Dunes.SoundGen.Music;
using Dunes.SoundGen.Sfx;

namespace Dunes.SoundGen;

/// <summary>
/// Says which base an entry's relative Path belongs to, so a path is only complete together with
/// its root. Entries made by Fx take Assets; the music is split, with the server's background track
/// and the chants under Content.
/// </summary>
public enum Root { Assets, Content }

/// <summary>One produced file: where it goes, what it is for, how it is made and how loud it ends up.</summary>
public sealed record SoundEntry(Root Root, string Path, string Purpose, Func<float[]> Render, double Peak, bool Loop = false, bool Mp3 = false)
{
    /// <summary>
    /// Render returns bare samples that carry no rate, so this value must equal the rate they were
    /// synthesised at, or the sound plays at the wrong speed and pitch. It follows Mp3 and not
    /// Loop: the police siren loops but is still a WAV at the effects rate, while the chants build
    /// their Song with Rates.Music.
    /// </summary>
    public int Rate => Mp3 ? Rates.Music : Rates.Effects;
}

/// <summary>Every sound the game uses. The README lists the same files; keep them together.</summary>
public static class Catalogue
{
    /// <summary>
    /// Renders the race loop on first use and then hands the same array to both entries that read
    /// it, which saves a second synthesis. Since the array is shared, treat it as read-only: a
    /// change made in place through one entry would show up in the other.
    /// </summary>
    private static readonly Lazy<float[]> RaceMusicLoop = new(RaceMusic.Render);

    /// <summary>
    /// Leaves Mp3 at false, which also selects the effects rate. For example, "coin" with 0.7
    /// becomes Sounds/coin.wav under Assets at peak 0.7, while "stumble" names no peak and gets
    /// 0.89.
    /// </summary>
    private static SoundEntry Fx(string name, string purpose, Func<float[]> render, double peak = 0.89, bool loop = false) =>
        new(Root.Assets, $"Sounds/{name}.wav", purpose, render, peak, loop);

    /// <summary>A music loop, encoded to MP3.</summary>
    private static SoundEntry Music(Root root, string path, string purpose, Func<float[]> render) =>
        new(root, path, purpose, render, 0.89, Loop: true, Mp3: true);

    /// <summary>
    /// Built once, when the class is initialised. Method groups are stored uncalled, so voice_go
    /// and start_voice_1, which both name Speech.GoOnce, run it separately when rendered; only the
    /// race loop goes through a cache. Nothing here checks for repeated paths, so a new entry needs
    /// a name of its own.
    /// </summary>
    public static IReadOnlyList<SoundEntry> All { get; } =
    [
        // Race pickups
        Fx("coin", "coin picked up", Pickups.Coin, 0.7),
        Fx("money_bag", "money bag picked up", Pickups.MoneyBag, 0.8),
        Fx("pickup_item", "honey, oil, shield, magnet or grass picked up", Pickups.Item, 0.7),
        Fx("pickup_diamond", "diamond picked up", Pickups.Diamond, 0.7),
        Fx("pickup_ammo", "ammunition picked up", Pickups.Ammo, 0.75),
        Fx("grass_eat", "grass eaten for stamina (grass button)", Pickups.GrassEat, 0.8),
        // Boosts
        Fx("boost_honey", "honey boost", Boosts.Honey),
        Fx("boost_oil", "oil boost", Boosts.Oil),
        Fx("boost_honey_oil", "honey-and-oil boost and the fast camels' start boost", Boosts.HoneyOil),
        Fx("boost_stamina", "stamina boost", Boosts.Stamina),
        Fx("boost_coins", "coins turned into speed", Boosts.Coins),
        // Hits
        Fx("stumble", "stumble (fence, cactus, pole, support-car push)", Impacts.Stumble),
        Fx("hole_fall", "fall into a hole", Impacts.HoleFall),
        Fx("barrel_hit", "barrel hit", Impacts.BarrelHit),
        // Powers
        Fx("shield_on", "shield switched on", Powers.ShieldOn, 0.8),
        Fx("magnet_on", "magnet switched on", Powers.MagnetOn, 0.8),
        Fx("power_end", "shield or magnet time is up", Powers.PowerEnd, 0.7),
        // Weapons
        Fx("gun_shot", "gun shot (camel 10)", Weapons.GunShot),
        Fx("rocket_launch", "rocket fired (camel 11)", Weapons.RocketLaunch),
        Fx("explosion", "bullet or rocket hits (explosion)", Weapons.Explosion),
        // Police, camera, horns
        Fx("police_siren", "police car siren, seamless loop", Vehicles.PoliceSiren, 0.45, loop: true),
        Fx("speed_camera", "speed camera flash", Vehicles.SpeedCamera, 0.8),
        Fx("horn_0", "car horn (support car `CarHorn`)", Vehicles.CarHorn, 0.6),
        Fx("horn_1", "air horn (support car `AirHorn`)", Vehicles.AirHorn, 0.6),
        Fx("horn_2", "truck horn (start horn list)", Vehicles.TruckHorn, 0.6),
        Fx("horn_3", "scooter horn (start horn list)", Vehicles.ScooterHorn, 0.6),
        // Crowd and animals
        Fx("crowd_0", "short cheer", Crowd.Cheer, 0.8),
        Fx("crowd_1", "crowd roar with whistles (race start)", Crowd.Roar, 0.8),
        Fx("crowd_2", "crowd clapping with ululation (race start)", Crowd.Celebration, 0.8),
        Fx("sheep", "sheep bleating", Animals.Sheep, 0.8),
        Fx("chicken", "chicken clucking", Animals.Chicken, 0.8),
        // Announcer
        Fx("voice_3", "countdown voice \"three\"", Speech.Three),
        Fx("voice_2", "countdown voice \"two\"", Speech.Two),
        Fx("voice_1", "countdown voice \"one\"", Speech.One),
        Fx("voice_go", "countdown voice \"go\"", Speech.GoOnce),
        Fx("start_voice_0", "start voice 0 (short race): \"go, go, go!\"", Speech.GoGoGo),
        Fx("start_voice_1", "start voice 1: \"go!\"", Speech.GoOnce),
        Fx("start_voice_2", "start voice 2: \"yalla!\"", Speech.YallaOnce),
        Fx("start_voice_3", "start voice 3: \"yalla, yalla!\"", Speech.YallaYalla),
        // Finish
        Fx("finish_line", "finish line crossed, not first", Fanfares.FinishLine, 0.8),
        Fx("winner_1", "winner fanfare 1: trumpets", Fanfares.Winner1),
        Fx("winner_2", "winner fanfare 2: mizmar, drums and ululation", Fanfares.Winner2),
        Fx("winner_3", "winner fanfare 3: oud, darbuka and brass", Fanfares.Winner3),
        // Interface
        Fx("ui_click", "button press", Ui.Click, 0.6),
        Fx("ui_error", "error or refused action", Ui.Error, 0.6),
        Fx("reward_chime", "reward, prize or achievement", Ui.RewardChime, 0.75),
        Fx("money_tick", "one step of a counting money or score figure", Ui.MoneyTick, 0.45),
        Fx("purchase", "purchase done", Ui.Purchase, 0.75),
        Fx("star", "star earned on the results screen", Ui.Star, 0.75),
        Fx("card_flip", "luck card turned", Ui.CardFlip, 0.7),
        Fx("luck_tick", "luck box draw step", Ui.LuckTick, 0.55),
        Fx("notify", "new message or friend request", Ui.Notify, 0.6),
        // Music
        Music(Root.Assets, "Sounds/Music/race_music.mp3", "race music loop (D Hijaz, 132 bpm)", () => RaceMusicLoop.Value),
        Music(Root.Assets, "Sounds/Music/menu_music.mp3", "menu music loop (D Bayati, 92 bpm)", MenuMusic.Render),
        Music(Root.Content, "Sound/BG_RaceMusic.mp3", "default background music the server serves (same as race_music)", () => RaceMusicLoop.Value),
        Music(Root.Content, "Sound/chant_1.mp3", "chant 1: \"Caravan\" — brisk Hijaz march with claps and tabl, 120 bpm", Chants.Caravan),
        Music(Root.Content, "Sound/chant_2.mp3", "chant 2: \"Night Dunes\" — slow Bayati song over a drone, 72 bpm", Chants.NightDunes),
        Music(Root.Content, "Sound/chant_3.mp3", "chant 3: \"Wedding\" — festive Rast in 6/8 with riq and claps", Chants.Wedding),
        Music(Root.Content, "Sound/chant_4.mp3", "chant 4: \"Horizon\" — Nahawand in two voices over frame drums, 96 bpm", Chants.Horizon),
    ];
}
