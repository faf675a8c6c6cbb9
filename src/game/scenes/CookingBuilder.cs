using FirstDays.Game.Scenes.Sets;
using FirstDays.Game.Story;
using FirstDays.Platform.Core;
using FirstDays.Platform.Rendering;
using FirstDays.Platform.UI;
using static FirstDays.Game.Scenes.HomeScenes;

namespace FirstDays.Game.Scenes;

/// <summary>
/// Cooking (level index 6), laid out in the set "cooking" (anchored, as the aunt's house, at its south-west corner):
/// the aunt on the sofa watching a cooking show and the talk there, the way to the stove, the cooking set (Emma at
/// the stove, whose animator the kitchen steps drive), the three pans, the lighter, the fire, the slow-motion cooking
/// with its smoke, the tray, the way to the table, serving and dinner together. What plays here: the talk, the
/// fire's sparks and the one puff of smoke; the slots (the stove's lighter too) are filled by name from the set.
/// </summary>
public static class CookingBuilder
{
    public const string Set = "cooking";

    public static void Cooking(LevelBuild level)
    {
        var (root, set, player, lineText, next) = (level.Root, level.Set, level.Player, level.Line, level.Next);
        // The tray she carries hangs on the visible model, so that it leaves with her when a scene hides her.
        player.playertrypick.SetParent(player.Model, keepWorldPosition: true);

        var lines = Lines(root.Scene.Engine, "level6_tv");
        ConversationOn(set["dialogueLvl6"], player, lineText, next,
            SpeakerOn(set.Person("dialogueLvl6/TvTalk/Emma"), lines(0)), SpeakerOn(set.Person("AuntOnSofa"), lines(1)));

        var sparks = set["fireParticles"].AddComponent<ParticleEffect>();
        sparks.Kind = ParticleKind.Sparkle;
        sparks.Colors = [new(255, 170, 40), new(255, 110, 30), new(110, 170, 255)];
        sparks.Count = 24;
        sparks.Loop = true;

        var smoke = set["particlessmoke"].AddComponent<ParticleEffect>();
        smoke.Kind = ParticleKind.Smoke;
        smoke.Colors = [new(236, 236, 240), new(210, 210, 218)];
        // One puff over the cooking shot: a smoke that kept rising would fill the kitchen Emma walks through next.
        smoke.Count = 30;
        smoke.Duration = 3f;
        smoke.Loop = false;
    }
}
