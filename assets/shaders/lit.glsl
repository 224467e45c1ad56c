// A shaded surface: _Color x vertex colour x _MainTex, with a highlight and a soft reflection of the room.
#include "include/common.glsl"
#include "include/lighting.glsl"

uniform vec4 _Color = vec4(1.0);
uniform float _Gloss = 0.35;
uniform float _Metal = 0.0;
uniform vec3 _Emission = vec3(0.0);
uniform sampler2D _MainTex;
uniform vec4 _Tiling = vec4(1.0, 1.0, 0.0, 0.0); // scale, offset

varying vec4 color;
centroid varying vec3 worldNormal;
varying vec3 toEye;
#ifdef HAS_MAIN_TEX
varying vec2 uv;
#endif

#pragma vertex
void main()
{
    vec3 position = toWorld(aPosition);
    color = _Color * aColor;
    worldNormal = normalToWorld(aNormal);
    toEye = _CameraPosition - position;
#ifdef HAS_MAIN_TEX
    uv = aUv.xy * _Tiling.xy + _Tiling.zw;
#endif
    gl_Position = worldToClip(position);
}

#pragma fragment
void main()
{
    vec4 base = color;
#ifdef HAS_MAIN_TEX
    base *= texture(_MainTex, uv);
#endif
    vec3 normal = normalize(gl_FrontFacing ? worldNormal : -worldNormal);
    vec3 view = normalize(toEye);
    vec3 reflected = reflect(-view, normal);
    vec3 room = surroundings(reflected, _Gloss);

    vec3 shade = base.rgb * mix(diffuseLight(normal), room, _Metal * 0.75);
    shade = mix(shade, room, _Gloss * _Gloss * (0.03 + 0.45 * fresnel(normal, view)));
    shade += _LightColor * mix(vec3(0.85), base.rgb, _Metal * 0.6) * (highlight(reflected, _Gloss) * _Gloss * _Gloss);
    shade += _Emission;
#ifdef FOG
    shade = applyFog(shade, length(toEye));
#endif
    fragColor = vec4(shade, base.a);
}
