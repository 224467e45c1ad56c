// The rods of one bond (see BondMeshes): lit sticks between balls, which turn into the plain lines of a formula.
#include "include/common.glsl"

uniform vec4 _Color = vec4(0.74, 0.78, 0.85, 1.0);
uniform vec4 _HoverColor = vec4(1.0, 1.0, 1.0, 0.5);
uniform float _Hover;
uniform float _DiffuseShading = 1.0;
uniform float _FogShare = 1.0;

centroid varying vec3 viewNormal;
centroid varying float visibility;

#pragma vertex
void main()
{
    vec3 size = max(vec3(length(_Model[0].xyz), length(_Model[1].xyz), length(_Model[2].xyz)), 1e-12);
    vec3 normal = mat3(_Model) * (aNormal / size);

    // A formula's lines are all of one weight, and further apart for it.
    float radius = mix(0.5, aUv.x, _DiffuseShading) * size.x * (1.0 + 0.5 * _Hover * _HoverColor.a);
    vec3 axis = aPosition - aNormal * aUv.x;
    float across = axis.x * mix(0.95 / aUv.x, 1.0, _DiffuseShading);
    vec3 world = toWorld(vec3(across, 0.0, axis.z)) + normal * radius;

    viewNormal = mat3(_View) * normal;
    visibility = mix(1.0, fogVisibility(distance(world, _CameraPosition)), _FogShare);
    gl_Position = worldToClip(world);
}

#pragma fragment
void main()
{
    // The key light of the spheres, over the viewer's left shoulder.
    const vec3 Light = vec3(-0.42, 0.56, 0.71), Halfway = vec3(-0.227, 0.303, 0.925);
    vec3 normal = normalize(viewNormal);
    float lit = clamp(dot(normal, Light) * 0.72 + 0.36, 0.0, 1.0);
    float miss = 1.0 - dot(normal, Halfway);
    vec3 stick = _Color.rgb * mix(vec3(0.24, 0.27, 0.36), vec3(1.05), lit) + 0.25 / (1.0 + 200.0 * miss * miss);
    vec3 color = mix(mix(vec3(0.95, 0.96, 0.98), stick, _DiffuseShading), _HoverColor.rgb, _Hover * _HoverColor.a);
    fragColor = vec4(mix(_FogColor, color, visibility), 1.0);
}
