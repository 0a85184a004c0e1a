namespace Corvane.Messages;

// Save and network.

/// <summary>Every load/save part writes its save file now.</summary>
public class RequestSave { }

/// <summary>During a mission only the inventory, trophy and account files are written.</summary>
public class RequestCampaignSave { }

/// <summary>Writes the analytics file.</summary>
public class RequestAnalyticsSave { }

/// <summary>A mirrored save file was written: Key is its file name, Data the Base64 text of its bytes; the backend client queues one storage write.</summary>
public class SaveToStorage
{
    public SaveToStorage(string key, string data)
    {
        Key = key;
        Data = data;
    }

    public string Key { get; }
    public string Data { get; }
}

/// <summary>A backend request started: shows the connecting overlay.</summary>
public class ShowNetworkConnectPanel { }

/// <summary>The backend request has ended: the connecting overlay closes itself.</summary>
public class CloseNetworkConnectPanel { }

/// <summary>A social account was linked: the account information shown refreshes.</summary>
public class ChangeSocialAccount { }

/// <summary>A mission was completed; Count is the number completed so far.</summary>
public class NotifyAnalyticsCampaignCompleted
{
    public NotifyAnalyticsCampaignCompleted(int count)
    {
        Count = count;
    }

    public int Count { get; }
}

/// <summary>A quest was completed; Count is the number completed so far.</summary>
public class NotifyAnalyticsQuestCompleted
{
    public NotifyAnalyticsQuestCompleted(int count)
    {
        Count = count;
    }

    public int Count { get; }
}

/// <summary>The quest state is loaded: the quest manager is ready.</summary>
public class QuestManagerPrepare { }

/// <summary>The buildings exist and so does the headquarters: the item store, the badges and the loading screen follow it.</summary>
public class HeadquarterIsPrepare { }

/// <summary>Declared only; nothing sends or receives it.</summary>
public class PurchaseRequestSave { }
