/*
 * Builds the picture of a mission's place under a given parent. The location type picks the way:
 * dungeons go to the dungeon icon factory, characters get a cloned template filled with class
 * portraits, and other types, or none, get a plain clone of the template. Location ids are text
 * holding a number or a name, resolved through the repositories. What cannot be resolved throws
 * InvalidOperationException, which the slot's controller catches and logs.
 */
using System.Globalization;
using Qel.Assets.Source.Features.Character.Avatars;
using Qel.Assets.Source.Features.Dungeon.DungeonIcon;
using Qel.Assets.Source.Repositories.CharacterClasses;
using Qel.Assets.Source.Repositories.Dungeons;
using Qel.Assets.Source.Repositories.Quests;
using Qel.Engine.Scenes;

namespace Qel.Assets.Source.Features.Quests.Missions;

public interface IMissionLocationIconFactory
{
    /// <summary>
    /// The template may be null for a dungeon, which does not use it; the other types throw without
    /// one.
    /// </summary>
    SceneObject? CreateMissionLocationIcon(
        QuestLocationType? locationType, string? locationId, Transform parent, SceneObject? iconTemplate);
}

/// <summary>A mission's place as a picture: a dungeon's icon, the portraits of the heroes it asks for, or the place's own icon.</summary>
public sealed class MissionLocationIconFactory(
    IDungeonRepository dungeonRepository,
    IDungeonIconFactory dungeonIconFactory,
    ICharacterClassRepository characterClassRepository,
    ICharacterAvatarAssetResolver characterAvatarAssetResolver) : IMissionLocationIconFactory
{
    public SceneObject? CreateMissionLocationIcon(
        QuestLocationType? locationType, string? locationId, Transform parent, SceneObject? iconTemplate)
    {
        switch (locationType)
        {
            case QuestLocationType.Dungeon:
                // The dungeon is resolved before anything is created, so a bad id throws with no
                // icon made.
                return dungeonIconFactory.CreateDungeonIcon(Dungeon(locationId), parent);
            case QuestLocationType.Characters:
                var template = iconTemplate
                    ?? throw new InvalidOperationException("The mission icon table lists no template for characters");
                var copy = template.Clone(parent);
                // A clone of an inactive template would stay hidden without this.
                copy.SetActive(true);
                if (string.IsNullOrEmpty(locationId))
                {
                    throw new InvalidOperationException("No location id");
                }

                // Portraits keep the order of the classes in the location id. A class without a
                // name is looked up under the empty string.
                var sprites = CharacterClasses(locationId)
                    .Select(characterClass => characterAvatarAssetResolver.GetCharacterPortraitSprite(characterClass.ClassName ?? ""))
                    .ToList();
                // The view is searched for in the clone, not in the template, so the template's
                // own portraits stay unchanged.
                var icons = copy.Find<CharactersLocationIconView>()
                    ?? throw new InvalidOperationException("The characters icon has no CharactersLocationIconView");
                icons.SetIconSprites(sprites);
                return copy;
            default:
                // Reached for a null location type as well, which the message reports as "none".
                if (iconTemplate is null)
                {
                    throw new InvalidOperationException(
                        $"No mission location icon could be made for location type {locationType?.ToString() ?? "none"}"
                        + ", and no template was given");
                }

                var icon = iconTemplate.Clone(parent);
                icon.SetActive(true);
                return icon;
        }
    }

    /// <summary>
    /// Finds a dungeon by number or by name; a null or empty id throws before any lookup.
    /// </summary>
    private DungeonPayload Dungeon(string? locationId)
    {
        if (string.IsNullOrEmpty(locationId))
        {
            throw new InvalidOperationException("No location id");
        }

        // Text that parses as a number is tried as an id alone: "12" never falls back to a dungeon
        // named "12". The invariant culture makes parsing the same on every device.
        var found = int.TryParse(locationId, NumberStyles.Integer, CultureInfo.InvariantCulture, out var id)
            ? dungeonRepository.TryGetById(id, out var byId) ? byId : null
            : dungeonRepository.TryGetByName(locationId, out var byName) ? byName : null;
        return found ?? throw new InvalidOperationException("Invalid location id " + locationId);
    }

    /// <summary>Class ids or names separated by commas, in their order.</summary>
    public List<CharacterClassPayload> CharacterClasses(string locationId)
    {
        var classes = new List<CharacterClassPayload>();
        // "3, Knight" gives the class with id 3, then the class named Knight, as spaces around
        // each part are trimmed. Repeated entries stay repeated, and one unknown entry fails the
        // whole list.
        foreach (var part in locationId.Split(','))
        {
            if (int.TryParse(part.Trim(), NumberStyles.Integer, CultureInfo.InvariantCulture, out var id))
            {
                classes.Add(characterClassRepository.TryGetById(id, out var byId) ? byId
                    : throw new InvalidOperationException(string.Format(
                        CultureInfo.InvariantCulture, "Failed to parse location id, character class not found {0}", id)));
            }
            else
            {
                // An empty part, as after a trailing comma, is no number and so is looked up as an
                // empty name.
                classes.Add(characterClassRepository.TryGetByName(part.Trim(), out var byName) ? byName
                    : throw new InvalidOperationException("Failed to parse location id, character class not found " + part));
            }
        }

        return classes;
    }
}
