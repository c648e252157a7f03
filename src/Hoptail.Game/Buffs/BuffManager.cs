/*
 * Grants three timed buffs and counts them down in whole seconds, telling the GameManager when
 * each goes on or off. Random, chosen and rewarded grants all pass through PlayAnimation, which
 * plays a sound, shows the buff's name, tops up the timer and starts the orbit sprites. A
 * repeating call set up in Start drives CalculateBuffTimers, which ends a buff when its timer
 * reaches 0. The timers are this class's only record of what is running, so ActivateBuff is sent
 * only when a grant finds its timer at 0.
 */
using System.Collections;
using CustomExtensions;

namespace Hoptail.Game;

/// <summary>
/// Owns the three buff timers and grants fortunes: each one is announced, starts or extends its buff's timer and sends
/// the orbiting sprites around the dog in the buff's colour. The timers count whole seconds down; at 0 the buff ends.
/// </summary>
public class BuffManager : Behaviour
{
    private const float AnnouncementSeconds = 1f;
    private const float CountdownStep = 1f;
    private readonly WaitForSeconds fortuneWait = new(0f);

    public List<OrbitFX> orbitEffects = new();
    public AudioManager audioManager;
    public float RotateSpeed;
    public Color BirdWardColour = Color.white;
    public Color BarkBuffColour = Color.white;
    public Color CloudBuffColour = Color.white;
    public int BirdWardTime { get; private set; }
    public int BarkBuffTime { get; private set; }
    public int CloudBuffTime { get; private set; }
    public int BuffDurationIncrement = 20;
    public int BirdWardBuffDurationIncrement = 10;
    public int MaxBuffDuration = 30;
    public GameObject announcer;
    public Text announcerText;
    public const string birdBuffName = "Ward Up";
    public const string cloudBuffName = "Cloud Up";
    public const string barkBuffName = "Bark Up";
    public const string AnnouncerSceneName = "OutdoorTrampoline";
    public float DogOrGodValue = 60f;

    protected override void Start()
    {
        orbitEffects.Clear();
        orbitEffects.AddRange(GetComponentsInChildren<OrbitFX>());
        audioManager = AudioManager.OfManagerObject();
        SceneManager.sceneLoaded += OnSceneLoaded;
        ClearTimers();
        // Ticks keep their own rhythm, whatever the moment of a grant, so a timer set to 20 ends
        // between 19 and 20 seconds later.
        InvokeRepeating(nameof(CalculateBuffTimers), CountdownStep, CountdownStep);
        // OnSceneLoaded hears only of later loads, so the scene already active is handled here.
        if (SceneManager.GetActiveScene().name == AnnouncerSceneName) FindAnnouncer();
    }

    /// <summary>
    /// The event is static: a handler left on it would keep this object referenced and still be
    /// called after its destruction.
    /// </summary>
    protected override void OnDestroy() => SceneManager.sceneLoaded -= OnSceneLoaded;

    // The game manager clears the buffs' effects itself when a run starts.
    private void OnSceneLoaded(Scene scene, LoadSceneMode mode)
    {
        // Zeroing skips EndBuff, and makes the next grant of each buff count as a first one that
        // calls ActivateBuff.
        ClearTimers();
        if (scene.name == AnnouncerSceneName) FindAnnouncer();
    }

    private void ClearTimers()
    {
        BirdWardTime = 0;
        BarkBuffTime = 0;
        CloudBuffTime = 0;
    }

    private void FindAnnouncer()
    {
        // A search by tag finds only active objects, so the reference is kept for showing the
        // announcer again once it has been hidden.
        announcer = GameObject.FindWithTag(Tags.Announcer);
        if (announcer.IsAlive()) announcerText = announcer.GetRequiredComponent<Text>();
    }

    /// <summary>
    /// The integer upper bound is exclusive: the draw is 0, 1 or 2, matching the values of
    /// BuffType.
    /// </summary>
    public void ActivateRandomFortune() => PlayAnimation((BuffType)Random.Range(0, 3));

    public void ActivateFortune(BuffType buff) => PlayAnimation(buff);

    /// <summary>The rewarded fortunes: all three buffs, one after another.</summary>
    public IEnumerator ActivateAllFortunes(float interval)
    {
        // Nothing runs until the iterator is stepped, as a coroutine is; this grant then comes at
        // once.
        PlayAnimation(BuffType.CLOUDBUFF);
        yield return fortuneWait.For(interval);
        PlayAnimation(BuffType.BARKBUFF);
        yield return fortuneWait.For(interval);
        PlayAnimation(BuffType.BIRDWARD);
        yield return null;
    }

    /// <summary>One fortune. A fortune of a buff already running only adds time, up to the cap.</summary>
    public void PlayAnimation(BuffType buff)
    {
        if (audioManager.IsAlive()) audioManager.Play("FortuneObtained");
        Announce(GetNameForBuff(buff));

        GameManager manager = GameManager.instance;
        // Stays white for a value outside the three buffs, which changes no timer but still plays
        // the sound and the orbits.
        Color colour = Color.white;
        switch (buff)
        {
            case BuffType.CLOUDBUFF:
                // Tested before the time is added, so a refill does not activate the buff again.
                // With the defaults and 15 s left, the timer becomes min(30, 15 + 20) = 30.
                if (CloudBuffTime <= 0 && manager.IsAlive()) manager.ActivateBuff(BuffType.CLOUDBUFF);
                CloudBuffTime = Math.Min(MaxBuffDuration, CloudBuffTime + BuffDurationIncrement);
                colour = CloudBuffColour;
                break;
            case BuffType.BIRDWARD:
                if (BirdWardTime <= 0 && manager.IsAlive()) manager.ActivateBuff(BuffType.BIRDWARD);
                // The ward has its own, smaller step: by default, grants in quick succession give
                // 10, 20, then 30.
                BirdWardTime = Math.Min(MaxBuffDuration, BirdWardTime + BirdWardBuffDurationIncrement);
                colour = BirdWardColour;
                break;
            case BuffType.BARKBUFF:
                if (BarkBuffTime <= 0 && manager.IsAlive()) manager.ActivateBuff(BuffType.BARKBUFF);
                BarkBuffTime = Math.Min(MaxBuffDuration, BarkBuffTime + BuffDurationIncrement);
                colour = BarkBuffColour;
                break;
        }

        for (int i = 0; i < orbitEffects.Count; i++)
        {
            // Copied at each grant, so a changed RotateSpeed shows from the next fortune on.
            orbitEffects[i].RotateSpeed = RotateSpeed;
            orbitEffects[i].PlayAnimation(buff, colour);
        }

        if (DogOrGodValue < BarkBuffTime && DogOrGodValue < CloudBuffTime && DogOrGodValue < BirdWardTime && manager.IsAlive())
        {
            manager.UnlockAcheivement("DogOrGod");
        }
    }

    private void Announce(string text)
    {
        if (announcerText != null) announcerText.text = text;
        if (announcer.IsAlive()) announcer.SetActive(true);
        Invoke(nameof(DisableAnnouncerText), AnnouncementSeconds);
    }

    public string GetNameForBuff(BuffType buff) => buff switch
    {
        BuffType.BARKBUFF => barkBuffName,
        BuffType.BIRDWARD => birdBuffName,
        BuffType.CLOUDBUFF => cloudBuffName,
        _ => string.Empty,
    };

    /// <summary>Once a second: each running buff loses a second, and one that reaches 0 ends.</summary>
    public void CalculateBuffTimers()
    {
        // The first test stops a timer at 0 from going negative, and the buff ends once, on the
        // step from 1 to 0.
        if (BirdWardTime > 0 && --BirdWardTime == 0) EndBuff(BuffType.BIRDWARD);
        if (BarkBuffTime > 0 && --BarkBuffTime == 0) EndBuff(BuffType.BARKBUFF);
        if (CloudBuffTime > 0 && --CloudBuffTime == 0) EndBuff(BuffType.CLOUDBUFF);
    }

    private static void EndBuff(BuffType buff)
    {
        if (GameManager.instance.IsAlive()) GameManager.instance.DeActivateBuff(buff);
    }

    public void DisableAnnouncerText()
    {
        // This runs a second after the announcement, by when a scene change may have destroyed the
        // object.
        if (announcer.IsAlive()) announcer.SetActive(false);
    }
}
