/*
 * Stores notifications as one binary file: a version byte, a count, then the records back to back.
 * Save and Load are the entry points, while Write and Read handle a single record and must take
 * the same fields in the same order, since the file holds no field names to realign by. Disk
 * failures while saving or deleting go through Attempt, which logs them and lets the caller carry
 * on.
 */
using Ostrel.Engine.Platform;

namespace Ostrel.Orvanta;

/// <summary>Keeps the pending notifications while the game is in the background or not running.</summary>
sealed class PendingNotificationFile(string path)
{
    const byte FormatVersion = 0;

    public void Save(IReadOnlyCollection<GameNotification> notifications)
    {
        using var bytes = new MemoryStream();
        using var writer = new BinaryWriter(bytes);
        writer.Write(FormatVersion);
        writer.Write(notifications.Count);
        foreach (var notification in notifications)
            Write(writer, notification);

        // The whole image is built in memory first, so an exception while a record is being
        // written leaves the file on disk untouched.
        Attempt(() => SafeFile.Write(path, bytes.ToArray()));
    }

    /// <summary>A file that cannot be read is deleted, and yields nothing.</summary>
    public List<GameNotification> Load()
    {
        if (!File.Exists(path))
            return [];

        try
        {
            // The reader belongs to the try block, so the file is closed again before the catch
            // deletes it.
            using var reader = new BinaryReader(File.OpenRead(path));
            reader.ReadByte();
            // A stored count of zero or less gives an empty list, because the loop below then
            // never runs.
            List<GameNotification> notifications = [];
            for (int count = reader.ReadInt32(); count > 0; count--)
                notifications.Add(Read(reader));
            return notifications;
        }
        catch (Exception failure) when (SafeFile.IsDiskFailure(failure) || failure is FormatException or ArgumentException)
        {
            Attempt(() => File.Delete(path));
            return [];
        }
    }

    static void Write(BinaryWriter writer, GameNotification notification)
    {
        WriteOptional(writer, notification.Id);
        writer.Write(notification.Title);
        writer.Write(notification.Body);
        writer.Write(notification.Subtitle);
        writer.Write(notification.Group);
        WriteOptional(writer, notification.BadgeNumber);
        writer.Write(notification.DeliveryTime?.Ticks ?? 0);
        writer.Write(notification.SmallIcon);
        writer.Write(notification.LargeIcon);
        writer.Write(notification.ShouldAutoCancel);
        writer.Write(notification.ShowTimestamp);
        // The style is stored by name, so renumbering the enum does no harm. Renaming a member
        // does: Enum.Parse throws ArgumentException for an unknown name, and Load then drops the
        // whole file.
        writer.Write(notification.Style.ToString());
    }

    static GameNotification Read(BinaryReader reader) => new()
    {
        Id = ReadOptional(reader),
        Title = reader.ReadString(),
        Body = reader.ReadString(),
        Subtitle = reader.ReadString(),
        Group = reader.ReadString(),
        BadgeNumber = ReadOptional(reader),
        DeliveryTime = new DateTime(reader.ReadInt64(), DateTimeKind.Local),
        SmallIcon = reader.ReadString(),
        LargeIcon = reader.ReadString(),
        ShouldAutoCancel = reader.ReadBoolean(),
        ShowTimestamp = reader.ReadBoolean(),
        Style = Enum.Parse<GameNotification.TextStyle>(reader.ReadString()),
    };

    /// <summary>
    /// Writes a flag, then the number if there is one: 7 takes five bytes and null takes one.
    /// ReadOptional relies on that flag to know whether four more bytes follow.
    /// </summary>
    static void WriteOptional(BinaryWriter writer, int? number)
    {
        writer.Write(number.HasValue);
        if (number.HasValue)
            writer.Write(number.Value);
    }

    static int? ReadOptional(BinaryReader reader) => reader.ReadBoolean() ? reader.ReadInt32() : null;

    static void Attempt(Action operation)
    {
        try
        {
            operation();
        }
        catch (Exception failure) when (SafeFile.IsDiskFailure(failure))
        {
            Log.Warning($"The pending notifications are not being kept: {failure.Message}");
        }
    }
}
