/*
 * Builds the table that GoogleLeaderboard uses to translate achievement names into service
 * identifiers, and holds the leaderboard's identifier beside it. All of it is filled in during
 * construction, from OnlineTuning and HoptailGPGSIds, so an instance is ready for lookups as soon
 * as it exists. A name missing here cannot be unlocked: UnlockAchievement logs an error and
 * IncrementAchievement ignores it.
 */
namespace Hoptail.Game;

/// <summary>The services' identifiers: the leaderboard and the achievements by the game's own names.</summary>
public class GooglePlaySettings
{
    /// <summary>
    /// The dictionary's initializer runs before this body, so the table already exists when the
    /// defaults are added.
    /// </summary>
    public GooglePlaySettings() => InitializeHoptailDefaults();

    public string LeaderBoardID { get; private set; }

    /// <summary>The game's achievement names (as the rest of the game passes them) to the services' identifiers.</summary>
    public Dictionary<string, string> AchievementIDsByName { get; } = new(StringComparer.Ordinal);

    /// <summary>
    /// Add throws on a repeated key, so entering a name twice makes the constructor fail instead of
    /// replacing the earlier identifier.
    /// </summary>
    private void InitializeHoptailDefaults()
    {
        LeaderBoardID = OnlineTuning.LeaderboardId;
        Dictionary<string, string> ids = AchievementIDsByName;
        ids.Add("CanineCuisine", HoptailGPGSIds.achievement_canine_cuisine);
        ids.Add("NormalDifficulty", HoptailGPGSIds.achievement_normal_difficulty);
        ids.Add("SoHardcore", HoptailGPGSIds.achievement_so_hardcore);
        // Keys are compared ordinally, so apostrophes and capitals must match exactly what the
        // caller passes.
        ids.Add("I'mNotFatI'mHusky", HoptailGPGSIds.achievement_im_not_fat_im_husky);
        ids.Add("Huskier", HoptailGPGSIds.achievement_huskier);
        ids.Add("TheSpiceOfLife", HoptailGPGSIds.achievement_the_spice_of_life);
        ids.Add("AChineseDelicacy", HoptailGPGSIds.achievement_a_chinese_delicacy);
        ids.Add("DuckMuncher", HoptailGPGSIds.achievement_duck_muncher);
        ids.Add("PeterOut", HoptailGPGSIds.achievement_peter_out);
        ids.Add("LearningToFly", HoptailGPGSIds.achievement_learning_to_fly);
        ids.Add("HotStreak", HoptailGPGSIds.achievement_hot_streak);
        ids.Add("AgainstAllOdds", HoptailGPGSIds.achievement_against_all_odds);
        ids.Add("EnduranceTraining", HoptailGPGSIds.achievement_endurance_training);
        ids.Add("Survivor", HoptailGPGSIds.achievement_survivor);
        ids.Add("GluttonyGalore", HoptailGPGSIds.achievement_gluttony_galore);
        ids.Add("PigOut", HoptailGPGSIds.achievement_pig_out);
        ids.Add("Wanderlust", HoptailGPGSIds.achievement_wanderlust);
        ids.Add("Fortuitous", HoptailGPGSIds.achievement_fortuitous);
        // Key and constant need not resemble each other; here, as with NineTimes, Herbivore and
        // Skyscraper below, only this line ties the two together.
        ids.Add("GoodThingsCanComeInThreesToo", HoptailGPGSIds.achievement_third_times_the_charm);
        ids.Add("NineTimes", HoptailGPGSIds.achievement_cookie_blaster);
        ids.Add("JuniorFoodCritic", HoptailGPGSIds.achievement_junior_food_critic);
        ids.Add("ExperiencedEater", HoptailGPGSIds.achievement_experienced_eater);
        ids.Add("ChampionEater", HoptailGPGSIds.achievement_champion_eater);
        // ButtonAd passes this exact text when a rewarded video finishes, so renaming the key
        // means changing it there as well.
        ids.Add("OneOnTheHouse", HoptailGPGSIds.achievement_have_one_on_the_house);
        ids.Add("Carnivore", HoptailGPGSIds.achievement_carnivore);
        ids.Add("Herbivore", HoptailGPGSIds.achievement_vegetarian);
        ids.Add("HeartBurn", HoptailGPGSIds.achievement_heartburn);
        ids.Add("Skyscraper", HoptailGPGSIds.achievement_mile_high_club);
        ids.Add("SpeedRacer", HoptailGPGSIds.achievement_speed_racer);
        ids.Add("GoodAim", HoptailGPGSIds.achievement_good_aim);
        ids.Add("Spitfire", HoptailGPGSIds.achievement_spit_fire);
        ids.Add("WingClipper", HoptailGPGSIds.achievement_wing_clipper);
        ids.Add("DogOrGod", HoptailGPGSIds.achievement_dog_or_god);
        ids.Add("Oof", HoptailGPGSIds.achievement_ooof);
    }
}
