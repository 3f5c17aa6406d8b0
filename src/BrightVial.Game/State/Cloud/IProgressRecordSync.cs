namespace BrightVial.Game.State.Cloud;

/// <summary>How a server copy of the progress record met the saved progress.</summary>
public enum RecordMerge
{
    /// <summary>The copy does not read as a record: nothing was merged.</summary>
    Unreadable,

    /// <summary>Merged; the server copy already holds everything the device has.</summary>
    InStep,

    /// <summary>Merged; the device holds more than the server copy, which should be replaced by the merged record.</summary>
    LocalAhead,

    /// <summary>The store refused the merge: the device holds less than the copy, and its record must not go up.</summary>
    NotSaved,
}

/// <summary>The player's progress as the cloud save sees it: the record built from the saved keys, and the merge of a server copy into them.</summary>
public interface IProgressRecordSync
{
    /// <summary>The record's JSON form, built from the saved keys now.</summary>
    string LocalRecord();

    /// <summary>Merges the server copy <paramref name="serverRecord"/> into the saved keys, never lowering anything.</summary>
    RecordMerge Merge(string serverRecord);
}
