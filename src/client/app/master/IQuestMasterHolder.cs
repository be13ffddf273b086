/*
 * Lets callers look up quests without any means to load or replace them.
 */
using Ostrel.Orvanta.Proto;

namespace Ostrel.Orvanta;

/// <summary>Every quest's definition.</summary>
public interface IQuestMasterHolder
{
    IReadOnlyCollection<ClientQuestMst> Settings { get; }

    ClientQuestMst? GetOrDefault(string? id);

    QuestCategory GetCategory(string id);
}
