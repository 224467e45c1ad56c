// What the engine gives every shader. Matrices multiply from the left: _Model * vec4(aPosition, 1.0).
uniform mat4 _Model;
uniform mat4 _ModelInverse;
uniform mat4 _View;
uniform mat4 _Projection;
uniform mat4 _ViewProjection;
uniform vec3 _CameraPosition;
uniform vec4 _ViewportSize; // width, height, 1 / width, 1 / height
uniform float _Time;        // scaled seconds
uniform vec3 _FogColor;
uniform float _FogDensity;  // 0 while fog is off

#ifdef VERTEX
layout(location = 0) in vec3 aPosition;
layout(location = 1) in vec3 aNormal;
layout(location = 2) in vec4 aColor;
layout(location = 3) in vec4 aUv;
layout(location = 4) in vec4 aUv1;
layout(location = 5) in vec4 aUv2;
#else
layout(location = 0) out vec4 fragColor;
#endif

vec3 toWorld(vec3 position)
{
    return (_Model * vec4(position, 1.0)).xyz;
}

vec4 worldToClip(vec3 position)
{
    return _ViewProjection * vec4(position, 1.0);
}

// The cofactors keep normals square to the surface under uneven scale, and unlike the inverse they survive a scale of zero.
vec3 normalToWorld(vec3 normal)
{
    vec3 x = _Model[0].xyz, y = _Model[1].xyz, z = _Model[2].xyz;
    vec3 across = cross(y, z);
    return normalize(mat3(across, cross(z, x), cross(x, y)) * normal) * (dot(x, across) < 0.0 ? -1.0 : 1.0);
}

// The share of a surface's own colour that fog leaves at a distance.
float fogVisibility(float distanceToEye)
{
    float depth = _FogDensity * distanceToEye;
    return exp(-depth * depth);
}

vec3 applyFog(vec3 color, float distanceToEye)
{
    return mix(_FogColor, color, fogVisibility(distanceToEye));
}
