using System.Globalization;
using Kestova.Engine.Persistence;
using Kestova.Game.Common;

namespace Kestova.Game.Meta;

public sealed partial class CharacterSelector
{
    /// <summary>One species of the roster: its price, store id, skin targets and the locks read from the preferences.</summary>
    public sealed class Dinosaur
    {
        /// <summary>The preference key of an unlocked skin; it is also the skin's store product id.</summary>
        public const string SkinKeyPattern = "orvanda.io.{0}.skin{1}";

        public const string LastUsedSkinSuffix = ".lasusedSkin";

        public Dinosaur(DinoType type, int price, string productId, int skin1Target, int skin2Target, int skin3Target)
        {
            this.type = type;
            this.price = price;
            product_id = productId;
            this.skin1Target = skin1Target;
            this.skin2Target = skin2Target;
            this.skin3Target = skin3Target;
        }

        /// <summary>Enemies to eat with this species for skin 1.</summary>
        public int skin1Target { get; }

        /// <summary>Enemies of this same species to eat with it for skin 2.</summary>
        public int skin2Target { get; }

        /// <summary>Matches to finish with this species for skin 3.</summary>
        public int skin3Target { get; }

        public DinoType type { get; }

        /// <summary>Price in points; 0 means the species cannot be bought with points.</summary>
        public int price { get; }

        /// <summary>The species' store product id; empty for the Velociraptor.</summary>
        public string product_id { get; }

        public bool unlocked => IsDinosaurUnlocked();

        /// <summary>The skin last chosen for this species (0 until one is chosen).</summary>
        public int lastUsedSkin
        {
            get => PlayerPrefs.GetInt(type + LastUsedSkinSuffix, 0);
            set => PlayerPrefs.SetInt(type + LastUsedSkinSuffix, value);
        }

        /// <summary>The preference key and store id of skin <paramref name="skinIdx"/> of <paramref name="species"/>.</summary>
        public static string SkinKey(DinoType species, int skinIdx) =>
            string.Format(CultureInfo.InvariantCulture, SkinKeyPattern, species.ToString().ToLowerInvariant(), skinIdx);

        /// <summary>Unlocked when the key named by the species exists, whatever it holds.</summary>
        public bool IsDinosaurUnlocked() => PlayerPrefs.HasKey(type.ToString());

        /// <summary>
        /// Skin 0 is always free. Another skin is locked while its key is absent; a missing key is
        /// first checked against the play statistics, which may unlock it there and then.
        /// </summary>
        public bool IsSkinLocked(int skinIdx)
        {
            if (skinIdx == 0)
            {
                return false;
            }

            string key = SkinKey(type, skinIdx);
            if (!PlayerPrefs.HasKey(key))
            {
                CheckIfSkinIsLockedBasedOnUnlockConditions(skinIdx, key);
            }

            return !PlayerPrefs.HasKey(key);
        }

        /// <summary>Writes <paramref name="key"/> when this species' statistics reach skin <paramref name="skinIdx"/>'s target; never locks again.</summary>
        public void CheckIfSkinIsLockedBasedOnUnlockConditions(int skinIdx, string key)
        {
            if (Progress(skinIdx) is { } p && p.Counter >= p.Target)
            {
                PlayerPrefs.SetString(key, "true");
            }
        }

        /// <summary>What the player still has to do for skin <paramref name="skinIdx"/>; empty for skins without a condition.</summary>
        public string GetUnlockTextForSkin(int skinIdx)
        {
            (int Counter, int Target)? p = Progress(skinIdx);
            bool below = p is { } q && q.Counter < q.Target;
            int counter = p?.Counter ?? 0;
            CultureInfo c = CultureInfo.InvariantCulture;
            return skinIdx switch
            {
                1 => below ? string.Format(c, "Eat {0}/{1} enemies", counter, skin1Target) : string.Format(c, "Eat {0} enemies", skin1Target),
                2 => below ? string.Format(c, "Eat {0}/{1} other {2}", counter, skin2Target, type) : string.Format(c, "Eat {0} other {1}", skin2Target, type),
                3 => below ? string.Format(c, "Play as {0} {1}/{2} games", type, counter, skin3Target) : string.Format(c, "Play as {0} {1} games", type, skin3Target),
                _ => string.Empty,
            };
        }

        /// <summary>The counter and target of a skin's condition, or null when it has none or the statistics lack the counter.</summary>
        private (int Counter, int Target)? Progress(int skinIdx)
        {
            if (!GamePlayDataCollector.data.playerData.TryGetValue(type, out GamePlayData.Data? record))
            {
                return null;
            }

            switch (skinIdx)
            {
                case 1:
                    return (record.totalEnemiesKilledByThisHero, skin1Target);
                case 2:
                    return record.enemiesKilledByType.TryGetValue(type, out int own) ? (own, skin2Target) : null;
                case 3:
                    return (record.gamesPlayedOnAnyMapAndAnyMode, skin3Target);
                default:
                    return null;
            }
        }
    }
}
