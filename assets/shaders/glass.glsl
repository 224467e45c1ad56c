// Thin glass: nearly clear face on, with a darker rim that reads against a bright room, and highlights that read against a dark one.
// The far wall is drawn before the near one. _Alpha fades the whole, highlights included.
#pragma queue transparent
#pragma blend premultiplied
#pragma zwrite off
#include "include/common.glsl"
#include "include/lighting.glsl"

uniform vec4 _Color = vec4(0.72, 0.86, 0.95, 0.1);
uniform float _Rim = 0.75;
uniform float _Alpha = 1.0;

varying vec4 color;
centroid varying vec3 worldNormal;
varying vec3 toEye;

#pragma vertex
void main()
{
    vec3 position = toWorld(aPosition);
    color = _Color * aColor;
    worldNormal = normalToWorld(aNormal);
    toEye = _CameraPosition - position;
    gl_Position = worldToClip(position);
}

#pragma fragment
void main()
{
    vec3 normal = normalize(gl_FrontFacing ? worldNormal : -worldNormal);
    vec3 view = normalize(toEye);
    vec3 reflected = reflect(-view, normal);
    float edge = fresnel(normal, view);

    float cover = color.a + (1.0 - color.a) * edge * _Rim;
    vec3 body = color.rgb * diffuseLight(normal) * (1.0 - 0.4 * edge);

    // An upright flask would never catch the light from above, so a tall window in the same direction gives it a streak.
    vec2 bearing = reflected.xz * inversesqrt(dot(reflected.xz, reflected.xz) + 0.02);
    float streak = smoothstep(0.92, 0.97, dot(bearing, normalize(_LightDirection.xz + vec2(0.0, 1e-4))));
    float shine = min(highlight(reflected, 0.95) + 0.4 * streak, 1.0) * (gl_FrontFacing ? 0.9 : 0.3);

    vec4 result = mix(vec4(body * cover, cover), vec4(min(_LightColor, vec3(1.0)), 1.0), shine);
    fragColor = result * (_Alpha * fogVisibility(length(toEye)));
}

#pragma pass FarWall
#pragma cull front

#pragma pass NearWall
#pragma cull back
