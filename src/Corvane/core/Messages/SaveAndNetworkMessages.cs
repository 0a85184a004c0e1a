namespace Corvane.Messages;

/// <summary>Every load/save part writes its save file now.</summary>
public class RequestSave { }

/// <summary>During a mission only the inventory, trophy and account files are written.</summary>
public class RequestCampaignSave { }

public class RequestAnalyticsSave { }

/// <summary>A mirrored save file was written: Key is its file name, Data the Base64 text of its bytes.</summary>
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
