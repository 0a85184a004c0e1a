namespace Corvane.Backend.Api;

/// <summary>The gRPC status codes the error body carries in "code", as the client library reads them.</summary>
public enum GrpcCode
{
    InvalidArgument = 3,
    NotFound = 5,
    AlreadyExists = 6,
    PermissionDenied = 7,
    ResourceExhausted = 8,
    Unimplemented = 12,
    Internal = 13,
    Unauthenticated = 16,
}
