using Corvane.Database.Types;
using Corvane.Objectives;
using Corvane.Utils;

namespace Corvane.Quests;

public sealed partial class Quest
{
    /// <summary>
    /// The live objectives grouped by type in order of first appearance: one row per objective, or
    /// one row counting the done objectives when its description merges several. A lone objective
    /// keeps its own count even so (ten bricks to dig show 0/10, not 0/1). A completed quest shows every row full.
    /// </summary>
    public List<TaskProgress> TaskProgresses
    {
        get
        {
            var rows = new List<TaskProgress>();
            foreach (var group in Objectives.GroupBy(o => o.Data.Type))
            {
                var desc = _services.Data.GetQuestDescData((ObjectiveType)group.Key);
                var kind = desc?.Kind ?? default;
                var format = desc?.Desc ?? string.Empty;
                var size = group.Count();
                if (desc is { IsMergeDesc: true } && size > 1)
                {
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
