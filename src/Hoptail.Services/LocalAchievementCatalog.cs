/*
 * Holds a fixed table of achievements and an index built from it once, when the class is first
 * initialised; nothing here changes afterwards. Find answers from the index, and
 * LocalProfile.Repair relies on that answer to decide which saved unlocks and step counts survive
 * a load. Removing an entry or changing its identifier therefore makes players lose that saved
 * progress the next time their profile is repaired.
 */
using Hoptail.Game;

namespace Hoptail.Services;

/// <summary>
/// What the local game services are configured with, as an online account would be: the weight leaderboard and the
/// game's achievements with their titles, in the order the achievements screen lists them, and the step totals of
/// the incremental ones.
/// </summary>
public static class LocalAchievementCatalog
{
    /// <summary>
    /// Taken from the game's own constant so that both sides name the same board;
    /// LocalGameServices.ShowLeaderboardUI refuses any other identifier with a warning.
    /// </summary>
    public const string LeaderboardId = OnlineTuning.LeaderboardId;

    /// <summary>
    /// An entry without a number gets TotalSteps 0, so it is not incremental and Repair discards
    /// any steps saved for it. With a total of 100, saved steps of 40 stay 40, while 140 is clamped
    /// to 100 and unlocks the achievement. Lowering a total can thus unlock it for existing players
    /// at their next load. The read-only wrapper keeps callers from replacing entries through a
    /// cast to an array.
    /// </summary>
    public static readonly IReadOnlyList<LocalAchievement> All = Array.AsReadOnly(new[]
    {
        new LocalAchievement(HoptailGPGSIds.achievement_canine_cuisine, "Canine Cuisine"),
        new LocalAchievement(HoptailGPGSIds.achievement_normal_difficulty, "Normal Difficulty"),
        new LocalAchievement(HoptailGPGSIds.achievement_so_hardcore, "So Hardcore"),
        new LocalAchievement(HoptailGPGSIds.achievement_im_not_fat_im_husky, "I'm Not Fat, I'm Husky"),
        new LocalAchievement(HoptailGPGSIds.achievement_huskier, "Huskier"),
        new LocalAchievement(HoptailGPGSIds.achievement_the_spice_of_life, "The Spice of Life"),
        new LocalAchievement(HoptailGPGSIds.achievement_a_chinese_delicacy, "A Chinese Delicacy"),
        new LocalAchievement(HoptailGPGSIds.achievement_duck_muncher, "Duck Muncher"),
        new LocalAchievement(HoptailGPGSIds.achievement_peter_out, "Peter Out"),
        new LocalAchievement(HoptailGPGSIds.achievement_learning_to_fly, "Learning to Fly"),
        new LocalAchievement(HoptailGPGSIds.achievement_hot_streak, "Hot Streak"),
        new LocalAchievement(HoptailGPGSIds.achievement_against_all_odds, "Against All Odds"),
        new LocalAchievement(HoptailGPGSIds.achievement_endurance_training, "Endurance Training"),
        new LocalAchievement(HoptailGPGSIds.achievement_survivor, "Survivor"),
        new LocalAchievement(HoptailGPGSIds.achievement_gluttony_galore, "Gluttony Galore"),
        new LocalAchievement(HoptailGPGSIds.achievement_pig_out, "Pig Out"),
        new LocalAchievement(HoptailGPGSIds.achievement_wanderlust, "Wanderlust"),
        new LocalAchievement(HoptailGPGSIds.achievement_fortuitous, "Fortuitous"),
        new LocalAchievement(HoptailGPGSIds.achievement_third_times_the_charm, "Third Time's the Charm"),
        new LocalAchievement(HoptailGPGSIds.achievement_cookie_blaster, "Cookie Blaster"),
        new LocalAchievement(HoptailGPGSIds.achievement_junior_food_critic, "Junior Food Critic", 100),
        new LocalAchievement(HoptailGPGSIds.achievement_experienced_eater, "Experienced Eater", 500),
        new LocalAchievement(HoptailGPGSIds.achievement_champion_eater, "Champion Eater", 2500),
        new LocalAchievement(HoptailGPGSIds.achievement_have_one_on_the_house, "Have One on the House"),
        new LocalAchievement(HoptailGPGSIds.achievement_carnivore, "Carnivore"),
        new LocalAchievement(HoptailGPGSIds.achievement_vegetarian, "Vegetarian"),
        new LocalAchievement(HoptailGPGSIds.achievement_heartburn, "Heartburn"),
        new LocalAchievement(HoptailGPGSIds.achievement_mile_high_club, "Mile High Club"),
        new LocalAchievement(HoptailGPGSIds.achievement_speed_racer, "Speed Racer"),
        new LocalAchievement(HoptailGPGSIds.achievement_good_aim, "Good Aim"),
        new LocalAchievement(HoptailGPGSIds.achievement_spit_fire, "Spitfire", 1000),
        new LocalAchievement(HoptailGPGSIds.achievement_wing_clipper, "Wing Clipper"),
        new LocalAchievement(HoptailGPGSIds.achievement_dog_or_god, "Dog or God"),
        new LocalAchievement(HoptailGPGSIds.achievement_ooof, "Ooof"),
        new LocalAchievement(HoptailGPGSIds.achievement_better_than_the_developers, "Better Than the Developers"),
    });

    /// <summary>
    /// Must stay below All, because static fields initialise in textual order and this one reads
    /// it. ToDictionary throws on a repeated identifier, which would make every use of Find fail
    /// with a type initialisation error. Ordinal comparison makes identifiers case-sensitive.
    /// </summary>
    private static readonly Dictionary<string, LocalAchievement> byId = All.ToDictionary(a => a.Id, StringComparer.Ordinal);

    /// <summary>The achievement with that identifier, or null for one the services do not know.</summary>
    public static LocalAchievement Find(string id) => id != null && byId.TryGetValue(id, out LocalAchievement a) ? a : null;
}
