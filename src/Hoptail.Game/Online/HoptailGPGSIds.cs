/*
 * Holds the identifier strings that GooglePlaySettings pairs with the game's own achievement names
 * and GoogleLeaderboard then sends to SocialService. Each value is "hoptail.achievement." followed
 * by the constant's name without its "achievement_" prefix. Being constants, the values are
 * compiled into the code that uses them, so another assembly must be rebuilt to pick up a change.
 */
namespace Hoptail.Game;

/// <summary>
/// The achievement identifiers configured on the game services, one constant per achievement, named after its
/// service-side name. Nothing unlocks <see cref="achievement_better_than_the_developers"/>.
/// </summary>
public static class HoptailGPGSIds
{
    public const string achievement_canine_cuisine = "hoptail.achievement.canine_cuisine";
    public const string achievement_normal_difficulty = "hoptail.achievement.normal_difficulty";
    public const string achievement_so_hardcore = "hoptail.achievement.so_hardcore";
    public const string achievement_im_not_fat_im_husky = "hoptail.achievement.im_not_fat_im_husky";
    public const string achievement_huskier = "hoptail.achievement.huskier";
    public const string achievement_the_spice_of_life = "hoptail.achievement.the_spice_of_life";
    public const string achievement_a_chinese_delicacy = "hoptail.achievement.a_chinese_delicacy";
    public const string achievement_duck_muncher = "hoptail.achievement.duck_muncher";
    public const string achievement_peter_out = "hoptail.achievement.peter_out";
    public const string achievement_learning_to_fly = "hoptail.achievement.learning_to_fly";
    public const string achievement_hot_streak = "hoptail.achievement.hot_streak";
    public const string achievement_against_all_odds = "hoptail.achievement.against_all_odds";
    public const string achievement_endurance_training = "hoptail.achievement.endurance_training";
    public const string achievement_survivor = "hoptail.achievement.survivor";
    public const string achievement_gluttony_galore = "hoptail.achievement.gluttony_galore";
    public const string achievement_pig_out = "hoptail.achievement.pig_out";
    public const string achievement_wanderlust = "hoptail.achievement.wanderlust";
    public const string achievement_fortuitous = "hoptail.achievement.fortuitous";
    /// <summary>
    /// Reached through the game name "GoodThingsCanComeInThreesToo"; searching the game for this
    /// constant's wording will not find its callers.
    /// </summary>
    public const string achievement_third_times_the_charm = "hoptail.achievement.third_times_the_charm";
    /// <summary>
    /// The game asks for this one as "NineTimes".
    /// </summary>
    public const string achievement_cookie_blaster = "hoptail.achievement.cookie_blaster";
    public const string achievement_junior_food_critic = "hoptail.achievement.junior_food_critic";
    public const string achievement_experienced_eater = "hoptail.achievement.experienced_eater";
    public const string achievement_champion_eater = "hoptail.achievement.champion_eater";
    public const string achievement_have_one_on_the_house = "hoptail.achievement.have_one_on_the_house";
    public const string achievement_carnivore = "hoptail.achievement.carnivore";
    /// <summary>
    /// Listed in the settings table as "Herbivore", next to "Carnivore".
    /// </summary>
    public const string achievement_vegetarian = "hoptail.achievement.vegetarian";
    public const string achievement_heartburn = "hoptail.achievement.heartburn";
    /// <summary>
    /// The game's name for this is "Skyscraper".
    /// </summary>
    public const string achievement_mile_high_club = "hoptail.achievement.mile_high_club";
    public const string achievement_speed_racer = "hoptail.achievement.speed_racer";
    public const string achievement_good_aim = "hoptail.achievement.good_aim";
    /// <summary>
    /// Two words here but one in the key, "Spitfire".
    /// </summary>
    public const string achievement_spit_fire = "hoptail.achievement.spit_fire";
    public const string achievement_wing_clipper = "hoptail.achievement.wing_clipper";
    public const string achievement_dog_or_god = "hoptail.achievement.dog_or_god";
    /// <summary>
    /// Three o's in the identifier, while the game's key "Oof" has two; each spelling has to stay
    /// as it is on its own side.
    /// </summary>
    public const string achievement_ooof = "hoptail.achievement.ooof";
    /// <summary>
    /// Has no entry in the table GooglePlaySettings builds, so no name given to UnlockAchievement
    /// leads here; using it would first need a key added there.
    /// </summary>
    public const string achievement_better_than_the_developers = "hoptail.achievement.better_than_the_developers";
}
