namespace Fennimo.Game;

/// <summary>Changes to a map's goals that keep its four goal lists parallel.</summary>
internal static class GoalEditing
{
    extension(MissionSetting rules)
    {
        /// <summary>Null when the id is no goal of the map.</summary>
        public int? QuantityOf(int map, int id) =>
            rules.m_missionIds[map].IndexOf(id) is >= 0 and var place ? rules.m_missionQuantities[map][place] : null;

        /// <summary>The editor lets exactly as many goal blocks enter the board as the goal asks for.</summary>
        public void SetGoal(int map, int id, int count, Sprite? icon)
        {
            var place = rules.m_missionIds[map].IndexOf(id);
            if (place >= 0)
            {
                rules.m_missionQuantities[map][place] = rules.m_missionMakeCounts[map][place] = count;
                return;
            }

            rules.m_missionIds[map].Add(id);
            rules.m_missionQuantities[map].Add(count);
            rules.m_missionMakeCounts[map].Add(count);
            rules.m_missionSprites[map].Add(icon);
        }

        public void RemoveGoal(int map, int id)
        {
            var place = rules.m_missionIds[map].IndexOf(id);
            if (place < 0) return;
            rules.m_missionIds[map].RemoveAt(place);
            rules.m_missionQuantities[map].RemoveAt(place);
            rules.m_missionMakeCounts[map].RemoveAt(place);
            rules.m_missionSprites[map].RemoveAt(place);
        }
    }
}
