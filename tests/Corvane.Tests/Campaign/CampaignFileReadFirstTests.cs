/*
 * Checks that a manager which has not read its file yet will not overwrite it: a service-wide
 * request and a direct Save leave the bytes alone and log one warning between them.
 */
using Corvane.Campaign;
using Corvane.Engine.Logging;
using Corvane.Entities;
using Corvane.Tests.Save;

namespace Corvane.Tests.Campaign;

/// <summary>The campaign manager answers save requests from its making on, but reads "Campaign.bin" only when the scene starts it.</summary>
public class CampaignFileReadFirstTests
{
    [Theory]
    [InlineData(null)]
    [InlineData("R1")]
    public void Saves_before_the_file_was_read_leave_it_as_it_is_and_are_logged_once(string? missionId)
    {
        using var log = new LogCapture();
        using var f = new CampaignFixture(missionId);
        // Written through the service, not the manager, so known content exists before the manager
        // has read anything.
        f.Saves.Save(CampaignManagerFacade.FileName, new CampaignManagerEntity { CompletedRules = ["R1"], CampaignRule = new(), EnterRules = ["R1", "R2"] });
        var path = Path.Combine(f.Folder, CampaignManagerFacade.FileName);
        var saved = File.ReadAllBytes(path);

        f.Saves.RequestSave();
        f.Manager.Save();

        Assert.Equal(saved, File.ReadAllBytes(path));
        Assert.Single(log.Lines, l => l.Level == LogLevel.Warning && l.Message.Contains(CampaignManagerFacade.FileName + " not saved"));

        f.Started();
        f.Saves.RequestSave();
        var written = f.Saves.Load<CampaignManagerEntity>(CampaignManagerFacade.FileName)!;
        Assert.Equal(["R1"], written.CompletedRules!);
        // In the mission case R1 is entered again, but it is already listed, so both rows expect
        // the same two ids. Order makes the check independent of stored order.
        Assert.Equal(["R1", "R2"], written.EnterRules!.Order());
    }
}
