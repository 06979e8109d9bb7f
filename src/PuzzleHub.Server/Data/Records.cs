using PuzzleHub.Server.Api;
using PuzzleHub.School.Contract;

namespace PuzzleHub.Server.Data;

/// <summary>A teacher as stored: the password only as the framework's hash.</summary>
internal sealed record TeacherRecord(long Id, string Name, string PasswordHash);

/// <summary>A class: its teacher and the code its computers join with.</summary>
internal sealed record ClassRecord(long Id, string Name, long TeacherId, string JoinCode);

/// <summary>A child of a class, with the picture password's salt and hash when one is set.</summary>
internal sealed record ChildRecord(long Id, long ClassId, string Name, string Animal, string? PictureSalt, string? PictureHash);

/// <summary>A computer that joined a class; a revoked one is refused from then on.</summary>
internal sealed record DeviceRecord(long Id, long ClassId, string Name, DateTimeOffset JoinedAt, DateTimeOffset? RevokedAt)
{
    public bool Revoked => RevokedAt is not null;
}

/// <summary>A stored round with the name of its child, as the export and the board read it.</summary>
internal sealed record ClassRound(RoundStatement Statement, string ChildName);
