using Corvane.Database;
using Corvane.Database.Types;
using Corvane.Objectives;
using Corvane.Utils;

namespace Corvane.Quests;

public sealed partial class Quest
{
    /// <summary>
    /// The live objectives grouped by type in order of first appearance: one row per objective, or
    /// one row for the group when its description merges them. A completed quest shows every row full.
    /// </summary>
    public List<TaskProgress> TaskProgresses
    {
        get
        {
            var rows = new List<TaskProgress>();
            foreach (var group in Objectives.GroupBy(o => o.Data.Type))
            {
                var desc = DataCollection.Instance.GetQuestDescData((ObjectiveType)group.Key);
                var kind = desc?.Kind ?? default;
                var format = desc?.Desc ?? string.Empty;
                if (desc is { IsMergeDesc: true })
                {
                    var size = group.Count();
                    rows.Add(new TaskProgress(group.First().Data, kind, IsCompleted ? size : group.Count(o => o.IsCompleted), size,
                        TranslationUtils.Translate(format), string.Empty));
                    continue;
                }
                foreach (var o in group)
                    rows.Add(new TaskProgress(o.Data, kind, IsCompleted ? o.Total : o.Current, o.Total,
                        ObjectiveDataExt.ToString(o.Data, format), o.RemainingTime));
            }
            return rows;
        }
    }
}
